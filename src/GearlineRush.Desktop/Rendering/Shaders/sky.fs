#version 330
// Sky gradient behind the scene: a full-screen pass that turns each pixel into a view ray.
in vec3 viewRay;

uniform vec4 skyTop;
uniform vec4 skyHorizon;
uniform vec4 skyBottom;
uniform vec3 sunDirection;
uniform vec4 sunColor;

out vec4 finalColor;

void main()
{
    vec3 dir = normalize(viewRay);
    float h = dir.y;
    vec3 color = h > 0.0
        ? mix(skyHorizon.rgb, skyTop.rgb, pow(clamp(h, 0.0, 1.0), 0.55))
        : mix(skyHorizon.rgb, skyBottom.rgb, pow(clamp(-h, 0.0, 1.0), 0.4));
    float sun = max(dot(dir, normalize(-sunDirection)), 0.0);
    color += sunColor.rgb * (pow(sun, 600.0) * 1.5 + pow(sun, 12.0) * 0.25);
    finalColor = vec4(color, 1.0);
}
