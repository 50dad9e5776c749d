#version 330
// Full-screen pass: each corner carries its view ray (linear across the screen), the fragment
// stage only normalises it.
in vec3 vertexPosition;
uniform mat4 mvp;
uniform vec2 screenSize;
uniform vec3 cameraForward;
uniform vec3 cameraRight;
uniform vec3 cameraUp;
uniform vec2 tanHalfFov;
out vec3 viewRay;
void main()
{
    vec2 ndc = vec2(vertexPosition.x / screenSize.x * 2.0 - 1.0, 1.0 - vertexPosition.y / screenSize.y * 2.0);
    viewRay = cameraForward + cameraRight * ndc.x * tanHalfFov.x + cameraUp * ndc.y * tanHalfFov.y;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
