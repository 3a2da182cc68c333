#version 330

// The picture smeared outward from a centre: samples along the line towards the centre.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec2 center;
uniform float strength;

out vec4 finalColor;

const int samples = 12;

void main()
{
    vec2 offset = fragTexCoord - center;
    vec3 sum = vec3(0.0);
    for (int i = 0; i < samples; i++)
    {
        float pull = 1.0 - strength * 0.18 * float(i) / float(samples - 1);
        sum += texture(texture0, center + offset * pull).rgb;
    }

    finalColor = vec4(sum / float(samples), 1.0) * fragColor;
}
