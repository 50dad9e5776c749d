#version 330
// Opaque or translucent lit surface: the texel scaled and offset by the light and fog its vertex
// stage worked out (standard.vs).
in vec2 fragTexCoord;
in vec4 texelScale;
in vec3 texelOffset;

uniform sampler2D texture0;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    finalColor = vec4(texel.rgb * texelScale.rgb + texelOffset, texel.a * texelScale.a);
}
