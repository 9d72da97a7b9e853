namespace Engine.Desktop;

/// <summary>
/// A program that fills with the vertex colour times the draw colour and reads no texture: for large plain quads and
/// for faces lit on the processor, where a per-pixel texture read or light would cost a software rasteriser most.
/// </summary>
internal static class VertexColourShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = fragColor * colDiffuse; }
        """;
}
