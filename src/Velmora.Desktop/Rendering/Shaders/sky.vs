#version 330

// A full-screen quad at the far plane: it fills only where nothing else was drawn.
in vec3 vertexPosition;

out vec2 screen;

void main()
{
    screen = vertexPosition.xy;
    gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
}
