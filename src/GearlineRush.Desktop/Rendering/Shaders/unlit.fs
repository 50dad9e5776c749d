#version 330
// Unlit textured surface: text labels, particles, trails, puddles. Fogged like the rest of the scene.
in vec2 fragTexCoord;
in vec4 fragColor;
in float fogAmount;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 fogColor;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    if (texel.a < 0.01) discard;
    finalColor = vec4(mix(texel.rgb, fogColor, fogAmount), texel.a);
}
