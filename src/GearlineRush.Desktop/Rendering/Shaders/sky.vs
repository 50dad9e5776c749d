#version 330
// The sky is a quad just inside the far plane, drawn after the opaque geometry so the depth test
// leaves only the uncovered pixels to shade; each corner carries its view ray.
in vec3 vertexPosition;
uniform mat4 mvp;
uniform mat4 matModel;
uniform vec3 cameraPosition;
out vec3 viewRay;
void main()
{
    viewRay = vec3(matModel * vec4(vertexPosition, 1.0)) - cameraPosition;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
