#version 330
// Unlit textured surface: text labels, particles and trails. Fogged like the rest of the scene.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
in vec3 objectPosition;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

#include common

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    if (texel.a < 0.01) discard;
    finalColor = vec4(applyFog(texel.rgb, fragPosition), texel.a);
}
