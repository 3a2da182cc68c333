#version 330

in vec2 fragTexCoord;
in float fragDarkness;

out vec4 finalColor;

void main()
{
    float edge = length(fragTexCoord - vec2(0.5)) * 2.0;
    float shade = 1.0 - smoothstep(0.35, 1.0, edge);
    finalColor = vec4(0.0, 0.0, 0.0, shade * fragDarkness);
}
