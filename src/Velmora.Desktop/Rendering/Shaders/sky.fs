#version 330

in vec2 screen;

// The view's axes scaled by the half field of view, so a screen point maps to its ray.
uniform vec3 viewForward;
uniform vec3 viewRight;
uniform vec3 viewUp;
uniform float sunDisc;
uniform float cloudCover;
uniform vec3 cloudColor;
uniform float cloudDrift;
uniform sampler2D clouds;

out vec4 finalColor;

#include "lighting.glsl"

void main()
{
    vec3 dir = normalize(viewForward + screen.x * viewRight + screen.y * viewUp);
    vec3 color = skyColor(dir);
    float toward = dot(dir, -sunDirection);
    if (sunDisc > 0.0)
    {
        float inner = cos(radians(sunDisc));
        color += sunColor * 2.0 * smoothstep(inner - 0.00015 * sunDisc, inner, toward);
    }

    if (cloudCover > 0.0 && dir.y > 0.0)
    {
        // A cloud layer overhead, seen flatter towards the horizon, where it thins out into the haze.
        vec2 at = dir.xz / (dir.y + 0.12) * 0.18 + vec2(cloudDrift, 0.0);
        float density = texture(clouds, at).r * 0.65 + texture(clouds, at * 2.7 + 0.31).r * 0.35;
        float cover = smoothstep(1.0 - cloudCover, 1.0 - cloudCover + 0.35, density) * smoothstep(0.0, 0.25, dir.y);
        float glow = max(toward, 0.0) * max(toward, 0.0);
        vec3 lit = cloudColor * (0.75 + 0.35 * density) + sunColor * 0.25 * glow * glow;
        color = mix(color, lit, cover * 0.9);
    }

    finalColor = vec4(finish(color), 1.0);
}
