// The world's light, shared by every lit program and the sky (LightingUniforms fills it): one sun with its
// shadow map, ambient from the sky above and the ground below, the sky's colours, the haze that fades the far
// world into the sky near the horizon, and the tone curve and colour grade of the finished picture.
//
// SHADOW_FILTER (0 none, 1 bilinear, 2 soft) is fixed when the program is built, not a uniform: a software
// rasteriser runs both sides of a branch, so a uniform switch would pay for every filter on every pixel.

#ifndef SHADOW_FILTER
#define SHADOW_FILTER 0
#endif

uniform vec3 viewPos;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform float fogStart;
uniform float fogEnd;
uniform float hazeMax;
uniform float drawDistance;
uniform sampler2D shadowMap;
uniform mat4 shadowMatrix;
uniform float shadowTexel;
uniform float exposure;
uniform float saturation;
uniform vec3 shadowTint;
uniform vec3 highlightTint;

const vec3 toLuma = vec3(0.299, 0.587, 0.114);

// The sky's colour looking along dir: zenith to horizon, brighter around the sun.
vec3 skyColor(vec3 dir)
{
    float up = clamp(dir.y, 0.0, 1.0);
    vec3 color = mix(skyHorizon, skyTop, pow(up, 0.55));
    float toward = max(dot(dir, -sunDirection), 0.0);
    // Powers by squaring: pow() is an exp and a log per pixel on a software rasteriser.
    float t2 = toward * toward;
    float t4 = t2 * t2;
    float t16 = t4 * t4 * t4 * t4;
    return color + sunColor * (0.2 * t4 * t2 + 0.3 * t16 * t16 * t16) * (1.0 - 0.6 * up);
}

// Haze grows with distance only up to hazeMax, so an enemy far off still reads against the sky; the last
// stretch before the draw distance fades out fully, so nothing pops in at the edge.
vec3 withHaze(vec3 color, vec3 worldPos)
{
    vec3 toFrag = worldPos - viewPos;
    float dist = length(toFrag);
    vec3 dir = toFrag / max(dist, 0.001);
    float t = clamp((dist - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
    float haze = max(hazeMax * t * (2.0 - t), smoothstep(drawDistance * 0.85, drawDistance, dist));
    vec3 horizon = skyColor(normalize(vec3(dir.x, max(dir.y, 0.0) * 0.3, dir.z)));
    return mix(color, horizon, haze);
}

float shadowTap(vec2 uv, float depth)
{
    return depth > texture(shadowMap, uv).r ? 0.0 : 1.0;
}

// Four texels around a point of the map (in texels), compared and blended bilinearly: a smooth edge one texel wide.
float filtered(vec2 at, vec2 size, float depth)
{
    vec2 p = at - 0.5;
    vec2 f = fract(p);
    vec2 texel = 1.0 / size;
    vec2 base = (floor(p) + 0.5) * texel;
    float a = shadowTap(base, depth);
    float b = shadowTap(base + vec2(texel.x, 0.0), depth);
    float c = shadowTap(base + vec2(0.0, texel.y), depth);
    float d = shadowTap(base + texel, depth);
    return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
}

// The share of a two-texel square around a point of the map (in texels) that is lit: the 3x3 texels it
// overlaps, each weighted by how much of it the square covers. The soft edge of four offset bilinear readings
// for nine reads instead of sixteen.
float boxFiltered(vec2 at, vec2 size, float depth)
{
    vec2 left = at - 1.0;
    vec2 first = floor(left);
    vec2 f = left - first;
    vec2 texel = 1.0 / size;
    vec3 wx = vec3(1.0 - f.x, 1.0, f.x);
    vec3 wy = vec3(1.0 - f.y, 1.0, f.y);
    float lit = 0.0;
    for (int j = 0; j < 3; j++)
    {
        float row = 0.0;
        for (int i = 0; i < 3; i++)
        {
            row += wx[i] * shadowTap((first + vec2(float(i), float(j)) + 0.5) * texel, depth);
        }

        lit += wy[j] * row;
    }

    return lit * 0.25;
}

// How much sun reaches the point: 1 in the open, 0 in full shadow. Medium filters 2x2 texels bilinearly, high
// a wider square for a softer edge. Beyond the map the sun shines.
float sunReach(vec3 worldPos, vec3 normal)
{
#if SHADOW_FILTER == 0
    return 1.0;
#else
    // Pushed off the surface by a texel or two, so a face never shadows itself.
    vec3 at = worldPos + normal * shadowTexel * 1.5 - sunDirection * shadowTexel;
    vec3 uvz = (shadowMatrix * vec4(at, 1.0)).xyz * 0.5 + 0.5;
    vec2 edge = abs(uvz.xy - 0.5) * 2.0;
    if (max(edge.x, edge.y) >= 1.0 || uvz.z >= 1.0)
    {
        return 1.0;
    }

    vec2 size = vec2(textureSize(shadowMap, 0));
    float depth = uvz.z - 0.0004;
#if SHADOW_FILTER == 1
    float lit = filtered(uvz.xy * size, size, depth);
#else
    float lit = boxFiltered(uvz.xy * size, size, depth);
#endif
    return mix(lit, 1.0, smoothstep(0.8, 1.0, max(edge.x, edge.y)));
#endif
}

// Ambient from the sky on what faces up, from the ground on what faces down.
vec3 ambientAt(vec3 normal)
{
    return mix(groundAmbient, skyAmbient, normal.y * 0.5 + 0.5);
}

// The sun on a surface, shadowed.
vec3 sunAt(vec3 worldPos, vec3 normal)
{
    float facing = max(dot(normal, -sunDirection), 0.0);
    return facing > 0.0 ? sunColor * facing * sunReach(worldPos, normal) : vec3(0.0);
}

// From light to the screen: the exposure, a filmic curve that keeps bright sun from clipping flat, and the
// map's grade (saturation, a tint in the darks and another in the lights).
vec3 finish(vec3 color)
{
    vec3 x = color * exposure * 0.8;
    vec3 curved = clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
    float luma = dot(curved, toLuma);
    vec3 graded = mix(vec3(luma), curved, saturation);
    return clamp(graded * mix(shadowTint, highlightTint, smoothstep(0.0, 0.8, luma)), 0.0, 1.0);
}
