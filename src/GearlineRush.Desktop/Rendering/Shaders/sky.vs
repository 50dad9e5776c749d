#version 330
// Full-screen pass: the fragment stage rebuilds the view ray from the pixel position.
in vec3 vertexPosition;
uniform mat4 mvp;
void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
