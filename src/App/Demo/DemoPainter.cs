/*
 * Turns pointer drags into brush stamps on the Canvas texture. Each frame Update casts a ray from
 * the main camera, converts the hit's texture coordinate to a pixel and stamps from the previous
 * pixel to this one. m_last carries the stroke between frames, and null means that the next hit
 * starts a new stroke.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;

namespace Atelier.App.Demo;

/// <summary>Paints into a texture where the pointer's ray meets the mesh, stamping along the stroke so fast moves leave no gaps.</summary>
internal sealed class DemoPainter : Behaviour
{
    private static readonly int PositionId = Shader.PropertyToId("_BrushPosition");
    private static readonly int RadiusId = Shader.PropertyToId("_BrushRadius");

    private readonly Material m_brush = new(Shader.Find(BrushStampProgram.ShaderName));
    private Vector2? m_last;
    private float m_hue;

    public Texture2D? Canvas { get; set; }

    public float Radius { get; set; } = 14;

    protected override void Update()
    {
        var camera = Camera.Main;
        if (Canvas is null || camera is null || !Runtime.Current.Input.IsPressed || Atelier.Engine.UI.EventSystem.IsOverUI)
        {
            m_last = null;
            return;
        }

        var ray = camera.ScreenPointToRay(Runtime.Current.Input.PointerPosition);
        // A nearer object with a collider blocks the brush, because the hit must be on this
        // component's own object.
        if (!Atelier.Engine.Physics.Physics.Raycast(ray, out var hit, 50) || hit.GameObject != GameObject)
        {
            m_last = null;
            return;
        }

        var pixel = hit.TextureCoord * new Vector2(Canvas.Width, Canvas.Height);
        m_hue = (m_hue + (Time.DeltaTime * 0.15f)) % 1;
        m_brush.Color = Hue(m_hue);
        m_brush.SetFloat(RadiusId, Radius);
        var from = m_last ?? pixel;
        // Stamps lie about 0.3 of a radius apart: at radius 14 that is 4.2 pixels, so a move of 50
        // gives 11 steps. A new stroke has no distance and still gets one stamp.
        var steps = Math.Max(1, (int)(Vector2.Distance(from, pixel) / (Radius * 0.3f)));
        for (var i = 1; i <= steps; i++)
        {
            var point = Vector2.Lerp(from, pixel, (float)i / steps);
            m_brush.SetVector(PositionId, new Vector4(point, 0, 0));
            Graphics.Blit(null, Canvas, m_brush, BrushStampProgram.GetRect(point, Radius));
        }

        m_last = pixel;
    }

    private static Color Hue(float hue)
    {
        // Hue 0 gives red, 1/3 green, 1/2 cyan and 2/3 blue.
        var r = Math.Clamp(MathF.Abs((hue * 6) - 3) - 1, 0, 1);
        var g = Math.Clamp(2 - MathF.Abs((hue * 6) - 2), 0, 1);
        var b = Math.Clamp(2 - MathF.Abs((hue * 6) - 4), 0, 1);
        return new Color(r, g, b, 0.9f);
    }
}
