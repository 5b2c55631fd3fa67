using System.Numerics;
using Atelier.Content.Art.Textures;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace Atelier.Content.Face.Pictures;

internal static partial class FaceIcons
{
    /// <summary>Designing the face, for the level's row of stages: a white tablet showing a smiling face, white so the panel can tint it.</summary>
    public static Sprite FaceStage()
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.FillRoundedRect(new Vector2(24f, 8f), new Vector2(104f, 120f), 14f, Color.White);
        canvas.Erase(p => Sdf.RoundedRect(p, new Vector2(32f, 24f), new Vector2(96f, 110f), 6f));
        canvas.Erase(p => Sdf.Circle(p, new Vector2(64f, 16f), 3.5f));

        var face = new Vector2(64f, 67f);
        canvas.FillCircle(face, 27f, Color.White);
        foreach (var side in new[] { -1f, 1f })
        {
            canvas.Erase(p => Sdf.Circle(p, face + new Vector2(side * 10f, 8f), 4.5f));
        }

        canvas.Erase(p => Sdf.Outline(Sdf.Circle(p, face + new Vector2(0f, 3f), 15f), 5f) + (p.Y > face.Y - 3f ? 100f : 0f));
        return ToSprite("FaceIcon_Stage_Face", canvas);
    }
}
