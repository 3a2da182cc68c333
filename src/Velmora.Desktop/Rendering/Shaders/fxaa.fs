#version 330

// Fast approximate antialiasing: blends along the edge direction where the contrast is high.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec2 texel;

out vec4 finalColor;

const vec3 toLuma = vec3(0.299, 0.587, 0.114);
const float reduceMin = 1.0 / 128.0;
const float reduceMul = 1.0 / 8.0;
const float spanMax = 8.0;
// Below this contrast (absolute, and as a share of the brightest neighbour) a pixel is no edge: most of the
// picture leaves after five reads instead of nine.
const float edgeThresholdMin = 1.0 / 24.0;
const float edgeThreshold = 1.0 / 8.0;

void main()
{
    vec2 uv = fragTexCoord;
    vec3 rgbM = texture(texture0, uv).rgb;
    float lumaNW = dot(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb, toLuma);
    float lumaNE = dot(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb, toLuma);
    float lumaSW = dot(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb, toLuma);
    float lumaSE = dot(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb, toLuma);
    float lumaM = dot(rgbM, toLuma);
    float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
    float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
    if (lumaMax - lumaMin < max(edgeThresholdMin, lumaMax * edgeThreshold))
    {
        finalColor = vec4(rgbM, 1.0) * fragColor;
        return;
    }

    vec2 direction = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
    float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25 * reduceMul, reduceMin);
    float scale = 1.0 / (min(abs(direction.x), abs(direction.y)) + reduce);
    direction = clamp(direction * scale, vec2(-spanMax), vec2(spanMax)) * texel;

    vec3 nearPair = 0.5 * (texture(texture0, uv + direction * (1.0 / 3.0 - 0.5)).rgb
        + texture(texture0, uv + direction * (2.0 / 3.0 - 0.5)).rgb);
    vec3 widePair = nearPair * 0.5 + 0.25 * (texture(texture0, uv - direction * 0.5).rgb
        + texture(texture0, uv + direction * 0.5).rgb);
    float lumaWide = dot(widePair, toLuma);
    vec3 color = (lumaWide < lumaMin || lumaWide > lumaMax) ? nearPair : widePair;
    finalColor = vec4(color, 1.0) * fragColor;
}
