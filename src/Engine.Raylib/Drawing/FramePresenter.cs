using System.Numerics;
using Atelier.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// Where the screen's cameras draw, and how that picture reaches the window: the 3D is drawn into a target of the
/// play area's shape, then laid into the play area through the edge-smoothing pass. The bars beside a play area that
/// does not fill the window show the same picture blurred, enlarged and dimmed, so they carry the scene's own
/// colours without drawing anything that looks like it could be touched.
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    // A software renderer's cost grows with every pixel drawn: beyond a full-screen play area on a 1280 x 1024 display
    // the 3D is drawn at this many pixels and smoothed there, then enlarged, while the canvas keeps every pixel.
    private const int MaxScenePixels = 576 * 1024;

    // The blurred copy is a few dozen pixels of the play area's shape; filtering it up to the bars' size is the blur.
    private const int BlurredWidth = 27;
    private const int BlurredHeight = 48;

    // raylib's 2D projection maps z from 0 (nearest) to -1 (farthest): the blend is drawn halfway, in front of the
    // edges' marks at the far end and behind the flat pixels' at the near end, so the depth test keeps it to the edges.
    private const float EdgeBlendDepth = -0.5f;
    private static readonly Raylib_cs.Color BarTint = new(170, 170, 170, 255);
    private static readonly Rectangle WholeTexture = new(0, 0, 1, 1);


    private RenderTexture2D m_scene;
    private RenderTexture2D m_smoothed;
    private RenderTexture2D m_blurred;
    private RlShader m_edgeMark;
    private RlShader m_edgeBlend;
    private RlShader m_shrink;
    private int m_markTexelSize = -1;
    private int m_blendTexelSize = -1;
    private int m_footprint = -1;

    /// <summary>Starts drawing the frame's 3D: the target is cleared to the colour.</summary>
    public void BeginScene(Letterbox box, Raylib_cs.Color clear)
    {
        var (width, height) = SceneSize(box.Area);
        Ensure(ref m_scene, width, height);
        RL.BeginTextureMode(m_scene);
        RL.ClearBackground(clear);
    }

    /// <summary>Ends the 3D; smooths it ahead when it is to be enlarged, and makes the bars' blurred copy when there are bars.</summary>
    public void EndScene(Letterbox box)
    {
        RL.EndTextureMode();
        EnsureShaders();
        var size = new Vector2(m_scene.Texture.Width, m_scene.Texture.Height);
        if (IsEnlarged(box))
        {
            Ensure(ref m_smoothed, m_scene.Texture.Width, m_scene.Texture.Height);
            RL.BeginTextureMode(m_smoothed);
            Smooth(new Rectangle(Vector2.Zero, size));
            RL.EndTextureMode();
        }

        if (box.FillsWindow)
        {
            return;
        }

        Ensure(ref m_blurred, BlurredWidth, BlurredHeight);
        RL.BeginTextureMode(m_blurred);
        RL.SetShaderValue(m_shrink, m_footprint, new Vector2(1f / BlurredWidth, 1f / BlurredHeight), ShaderUniformDataType.Vec2);
        RL.BeginShaderMode(m_shrink);
        Quad(m_scene.Texture.Id, new Rectangle(0, 0, BlurredWidth, BlurredHeight), WholeTexture, BarTint);
        RL.EndShaderMode();
        RL.EndTextureMode();
    }

    /// <summary>Draws the smoothed 3D into the play area and then the bars; call between BeginDrawing and the canvas.</summary>
    public void Present(Letterbox box)
    {
        var area = new Rectangle(box.Area.X, box.AreaTop, box.Area.Width, box.Area.Height);
        if (IsEnlarged(box))
        {
            Quad(m_smoothed.Texture.Id, area, WholeTexture, Raylib_cs.Color.White);
        }
        else
        {
            Smooth(area);
        }

        if (!box.FillsWindow)
        {
            DrawBars(box, area);
        }
    }

    /// <summary>
    /// Shows a frame that no camera draws, a picture of one colour, as <see cref="Present"/> would: the play area in the
    /// colour (the window is already cleared to it) and the bars dimmed like the blurred copy, without drawing, smoothing
    /// or blurring a picture that has nothing in it to smooth.
    /// </summary>
    public static void PresentFlat(Letterbox box, Raylib_cs.Color colour)
    {
        if (box.FillsWindow)
        {
            return;
        }

        var dimmed = new Raylib_cs.Color(Dim(colour.R, BarTint.R), Dim(colour.G, BarTint.G), Dim(colour.B, BarTint.B), colour.A);
        var (first, second) = Bars(box, new Rectangle(box.Area.X, box.AreaTop, box.Area.Width, box.Area.Height));
        foreach (var bar in (ReadOnlySpan<Rectangle>)[first, second])
        {
            RL.DrawRectangleRec(bar, dimmed);
        }
    }

    public void Dispose()
    {
        foreach (var target in (ReadOnlySpan<RenderTexture2D>)[m_scene, m_smoothed, m_blurred])
        {
            if (target.Id != 0)
            {
                RL.UnloadRenderTexture(target);
            }
        }

        foreach (var shader in (ReadOnlySpan<RlShader>)[m_edgeMark, m_edgeBlend, m_shrink])
        {
            if (shader.Id != 0)
            {
                RL.UnloadShader(shader);
            }
        }

        m_scene = default;
        m_smoothed = default;
        m_blurred = default;
        m_edgeMark = default;
        m_edgeBlend = default;
        m_shrink = default;
    }

    // The blurred picture is laid over the whole window as large as it needs to be to cover it, centred like the play
    // area; only the bars' parts of it are drawn.
    private void DrawBars(Letterbox box, Rectangle area)
    {
        var scale = MathF.Max((float)box.WindowWidth / box.Area.Width, (float)box.WindowHeight / box.Area.Height);
        var cover = new Rectangle(
            (box.WindowWidth - (box.Area.Width * scale)) / 2,
            (box.WindowHeight - (box.Area.Height * scale)) / 2,
            box.Area.Width * scale,
            box.Area.Height * scale);
        var (first, second) = Bars(box, area);
        foreach (var bar in (ReadOnlySpan<Rectangle>)[first, second])
        {
            var u = (bar.X - cover.X) / cover.Width;
            var v = 1 - ((bar.Y + bar.Height - cover.Y) / cover.Height);
            Quad(m_blurred.Texture.Id, bar, new Rectangle(u, v, bar.Width / cover.Width, bar.Height / cover.Height), Raylib_cs.Color.White);
        }
    }

    private static (Rectangle First, Rectangle Second) Bars(Letterbox box, Rectangle area) => area.Width < box.WindowWidth
        ? (new Rectangle(0, 0, area.X, box.WindowHeight), new Rectangle(area.X + area.Width, 0, box.WindowWidth - area.X - area.Width, box.WindowHeight))
        : (new Rectangle(0, 0, box.WindowWidth, area.Y), new Rectangle(0, area.Y + area.Height, box.WindowWidth, box.WindowHeight - area.Y - area.Height));

    // The tint as the blurring pass applies it: the channel scaled by the tint's share of full.
    private static byte Dim(byte channel, byte tint) => (byte)Math.Round(channel * tint / 255.0);

    private static (int Width, int Height) SceneSize(RectInt area)
    {
        var pixels = (double)area.Width * area.Height;
        if (pixels <= MaxScenePixels)
        {
            return (area.Width, area.Height);
        }

        var scale = Math.Sqrt(MaxScenePixels / pixels);
        return (Math.Max(1, (int)Math.Round(area.Width * scale)), Math.Max(1, (int)Math.Round(area.Height * scale)));
    }

    private static void Ensure(ref RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }

        if (target.Id != 0)
        {
            RL.UnloadRenderTexture(target);
        }

        target = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }

    private bool IsEnlarged(Letterbox box) => m_scene.Texture.Width != box.Area.Width || m_scene.Texture.Height != box.Area.Height;

    // Two draws over the target: the first copies every pixel and marks the edges in the depth buffer, the second
    // blends the marked pixels only, drawn at a depth that the flat ones turn away. The target's colour and depth are
    // cleared first, so this comes before anything else drawn into it.
    private void Smooth(Rectangle target)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        var texel = new Vector2(1f / m_scene.Texture.Width, 1f / m_scene.Texture.Height);
        RL.SetShaderValue(m_edgeMark, m_markTexelSize, texel, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(m_edgeBlend, m_blendTexelSize, texel, ShaderUniformDataType.Vec2);
        RL.BeginShaderMode(m_edgeMark);
        Quad(m_scene.Texture.Id, target, WholeTexture, Raylib_cs.Color.White);
        RL.EndShaderMode();
        RL.BeginShaderMode(m_edgeBlend);
        Quad(m_scene.Texture.Id, target, WholeTexture, Raylib_cs.Color.White, EdgeBlendDepth);
        RL.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    private void EnsureShaders()
    {
        if (m_edgeMark.Id != 0)
        {
            return;
        }

        m_edgeMark = Load("edge marking", PresentShaderCode.EdgeMark);
        m_edgeBlend = Load("edge smoothing", PresentShaderCode.EdgeBlend);
        m_shrink = Load("blurred bars", PresentShaderCode.Shrink);
        m_markTexelSize = RL.GetShaderLocation(m_edgeMark, "texelSize");
        m_blendTexelSize = RL.GetShaderLocation(m_edgeBlend, "texelSize");
        m_footprint = RL.GetShaderLocation(m_shrink, "footprint");
    }

    private static RlShader Load(string name, string fragment)
    {
        var shader = RL.LoadShaderFromMemory(null, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The {name} pass did not compile or link; see the OpenGL log above.");
        }

        return shader;
    }

    // A quad in raylib's top-down pixels; the texture rectangle is in OpenGL's coordinates, v up from the picture's bottom.
    // Without a depth it lies where raylib puts its 2D, at the far end of the depth range.
    private static void Quad(uint texture, Rectangle target, Rectangle uv, Raylib_cs.Color tint, float? depth = null)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(uv.X, uv.Y + uv.Height);
        Vertex(target.X, target.Y, depth);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Vertex(target.X, target.Y + target.Height, depth);
        Rlgl.TexCoord2f(uv.X + uv.Width, uv.Y);
        Vertex(target.X + target.Width, target.Y + target.Height, depth);
        Rlgl.TexCoord2f(uv.X + uv.Width, uv.Y + uv.Height);
        Vertex(target.X + target.Width, target.Y, depth);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(float x, float y, float? depth)
    {
        if (depth is { } z)
        {
            Rlgl.Vertex3f(x, y, z);
        }
        else
        {
            Rlgl.Vertex2f(x, y);
        }
    }
}
