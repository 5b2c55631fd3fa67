using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Raylib_cs;
using EngineTexture = Atelier.Engine.Rendering.Texture2D;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// Draws the canvases' flat draw list into the play area: textured quads and triangles through raylib's batch, text
/// with the canvas font, each clipped by a scissor rectangle when asked. The play area is made the viewport, so the
/// canvas draws in its own pixels and nothing of it reaches the bars. Engine pixels are y-up; raylib's are y-down.
/// </summary>
internal sealed class UiDrawer(GpuTextures textures, FontLibrary fonts) : IDisposable
{
    private readonly UiDrawList m_list = new();
    private RectF? m_scissor;
    private int m_height;
    private Vector2 m_origin;

    public void Attach(Runtime runtime) => UiSystem.Of(runtime).TextMeasurer = new FontTextMeasurer(fonts);

    public void Draw(Runtime runtime, Letterbox box)
    {
        m_list.Clear();
        UiRenderer.Build(runtime, m_list);
        if (m_list.Commands.Count == 0)
        {
            return;
        }

        m_height = runtime.Screen.Height;
        m_origin = new Vector2(box.Area.X, box.Area.Y);
        UsePixels(box.Area.X, box.Area.Y, box.Area.Width, box.Area.Height);
        // Scaled or turned controls may come out mirrored; the canvas draws both faces. Depth testing is already
        // off outside the 3D pass, and the canvas never turns it on.
        Rlgl.DisableBackfaceCulling();
        foreach (var command in m_list.Commands)
        {
            SetScissor(command.HasClip ? command.Clip : null);
            switch (command.Kind)
            {
                case UiDrawKind.Quad:
                    DrawQuad(command);
                    break;
                case UiDrawKind.Triangles:
                    DrawTriangles(command);
                    break;
                case UiDrawKind.Text:
                    DrawText(command);
                    break;
            }
        }

        SetScissor(null);

        // The batch draws later with whatever state is current then; draw it now, while culling is off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        UsePixels(0, 0, box.WindowWidth, box.WindowHeight);
    }

    public void Dispose()
    {
    }

    private void DrawQuad(in UiDrawCommand command)
    {
        Rlgl.SetTexture(TextureId(command.Texture));
        Rlgl.Begin(DrawMode.Quads);
        SetColour(command.Color);
        var uv = command.Uv;
        Vertex(command.TopLeft, uv.X, uv.Y + uv.Height);
        Vertex(command.BottomLeft, uv.X, uv.Y);
        Vertex(command.BottomRight, uv.X + uv.Width, uv.Y);
        Vertex(command.TopRight, uv.X + uv.Width, uv.Y + uv.Height);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawTriangles(in UiDrawCommand command)
    {
        Rlgl.SetTexture(TextureId(command.Texture));
        Rlgl.Begin(DrawMode.Triangles);
        SetColour(command.Color);
        for (var i = command.VertexStart; i < command.VertexStart + command.VertexCount; i++)
        {
            var vertex = m_list.Vertices[i];
            Vertex(vertex.Position, vertex.Uv.X, vertex.Uv.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(in UiDrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text))
        {
            return;
        }

        var font = command.Bold ? fonts.Bold : fonts.Regular;
        var position = Coordinates.ScreenToRaylib(command.Position, m_height);
        RL.DrawTextPro(font, command.Text, position, Vector2.Zero, -command.Angle, command.FontSize, FontLibrary.Spacing(command.FontSize), ToRaylib(command.Color));
    }

    private uint TextureId(Engine.Rendering.Texture? texture) =>
        textures.Get(texture as EngineTexture ?? EngineTexture.WhiteTexture).Id;

    private void Vertex(Vector2 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(position.X, m_height - position.Y);
    }

    private void SetScissor(RectF? clip)
    {
        if (clip == m_scissor)
        {
            return;
        }

        // The scissor is in the window's own y-up pixels, whatever the viewport.
        Rlgl.DrawRenderBatchActive();
        m_scissor = clip;
        if (clip is { } rect)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)MathF.Floor(m_origin.X + rect.X), (int)MathF.Floor(m_origin.Y + rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }

    // A viewport of window pixels (x, y from the bottom-left) with raylib's top-down 2D projection over it.
    private static void UsePixels(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    private static void SetColour(Color colour) =>
        Rlgl.Color4ub(ToByte(colour.R), ToByte(colour.G), ToByte(colour.B), ToByte(colour.A));

    private static Raylib_cs.Color ToRaylib(Color colour) => new(ToByte(colour.R), ToByte(colour.G), ToByte(colour.B), ToByte(colour.A));

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255), 0, 255);
}
