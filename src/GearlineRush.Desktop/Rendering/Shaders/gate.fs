#version 330
// Gate pane and frame. "Vector1_F1EF747" is the glow, tweened up as the car leaves the gate. Colour
// comes from the material's main colour, opacity from its alpha: a fresh gate shows its kind's
// colour strongly enough to read against any sky or ground; the glow brightens it further.
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 vertexLight;
in float fogAmount;

uniform vec4 colDiffuse;
uniform float Vector1_F1EF747;
uniform float time;
uniform vec3 fogColor;

out vec4 finalColor;

void main()
{
    float glow = clamp(Vector1_F1EF747, 0.0, 1.0);
    vec2 uv = fragTexCoord;
    float border = 1.0 - smoothstep(0.0, 0.08, min(min(uv.x, 1.0 - uv.x), min(uv.y, 1.0 - uv.y)));
    float stripes = 0.5 + 0.5 * sin((uv.y * 14.0 + uv.x * 3.0 - time * 2.5));
    float sheen = smoothstep(0.6, 1.0, stripes) * 0.25;
    vec3 base = colDiffuse.rgb * fragColor.rgb * (0.6 + 0.4 * vertexLight);
    vec3 color = base * (0.95 + 0.6 * glow) + vec3(1.0) * (border * 0.35 + sheen * 0.5) * (0.4 + glow);
    float alpha = clamp(colDiffuse.a * (0.85 + 0.15 * glow) + border * 0.3, 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fogAmount), alpha);
}
