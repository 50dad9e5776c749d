#version 330
// Opaque or translucent lit surface: colour x texture x vertex colour, lit and fogged per vertex.
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 vertexLight;
in vec3 vertexSpecular;
in float fogAmount;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 emission;
uniform vec3 fogColor;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 lit = texel.rgb * vertexLight + vertexSpecular + emission.rgb;
    finalColor = vec4(mix(lit, fogColor, fogAmount), texel.a);
}
