/*
 * Builds the shop's counter and the things on it as children of the shop root. BuildDesk gathers
 * the work: the counter and the small things are one vertex-coloured mesh each, while the sign
 * needs a textured material and so is its own object. The desk sits at zero offset from the root,
 * so positions here are shop coordinates in metres, with -Z towards the camera. The Add helpers
 * append to the caller's MeshBuilder, taking the point on the desk top where the thing stands.
 */
using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Content.Art.Textures;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Shop;

public sealed partial class ShopBuilder
{
    // The desk body's front face lies at -0.28; the middle panel stands 14 mm proud of it and the sign 4 mm proud of that.
    private const float SignFront = -0.298f;

    private void BuildDesk(GameObject root)
    {
        var desk = ArtObjects.AddChild(root, ShopParts.Desk, BuildDeskMesh(), m_materials.VertexColored, Vector3.Zero);
        ArtObjects.AddChild(desk, "desk_things", BuildDeskThingsMesh(), m_materials.VertexColored, Vector3.Zero);
        // The anchor must stay a direct child of the desk, because ShopParts.WorkplaceAnchorPath
        // spells its path as desk, then anchor.
        ArtObjects.AddPoint(desk, ShopParts.WorkplaceAnchor, new Vector3(0f, DeskHeight, 0f));
        var sign = new MeshBuilder();
        sign.AddPlane(Palette.White, Vector3.Zero, new Vector3(0.3f, 0f, 0f), new Vector3(0f, 0.3f, 0f));
        ArtObjects.AddChild(desk, "desk_sign", sign.ToMesh("DeskSign"), m_materials.Textured(ArtTextures.ShopSign()), new Vector3(0f, 0.56f, SignFront));
    }

    // The counter: a rounded wooden body on a recessed kick plate, three lighter panels on its front and an
    // overhanging top.
    private static Mesh BuildDeskMesh()
    {
        var builder = new MeshBuilder();
        const float bodyBottom = 0.08f;
        const float topThickness = 0.07f;
        // The body runs 1 cm up into the top slab: it ends at 0.94 while the slab's underside is
        // at 0.93, so no gap shows between them.
        const float bodyTop = DeskHeight - topThickness + 0.01f;
        const float bodyDepth = 0.6f;
        builder.AddBox(Palette.WoodDark, Placement.At(0f, bodyBottom * 0.5f, 0.02f), new Vector3(1.54f, bodyBottom, bodyDepth - 0.06f), 0.01f, 1);
        builder.AddBox(Palette.Wood, Placement.At(0f, (bodyBottom + bodyTop) * 0.5f, 0.02f), new Vector3(1.6f, bodyTop - bodyBottom, bodyDepth), 0.04f, 2);
        // Gives -0.28, the front face that SignFront is worked out from; changing the body's depth
        // or centre means changing that constant too.
        var front = 0.02f - (bodyDepth * 0.5f);
        for (var i = -1; i <= 1; i++)
        {
            // Panels 0.44 wide at a 0.51 pitch leave 7 cm between them and end at 0.73, inside the
            // body's half width of 0.8.
            builder.AddBox(Palette.WoodLight, Placement.At(i * 0.51f, 0.5f, front - 0.004f), new Vector3(0.44f, 0.58f, 0.02f), 0.008f, 1);
        }

        builder.AddBox(Palette.WoodLight, Placement.At(0f, DeskHeight - (topThickness * 0.5f), 0f), new Vector3(1.74f, topThickness, 0.76f), 0.03f, 2);
        return builder.ToMesh("Desk");
    }

    // A few things of the trade near the desk's ends, leaving the middle free for the workplace.
    private static Mesh BuildDeskThingsMesh()
    {
        var builder = new MeshBuilder();
        AddBrushJar(builder, new Vector3(0.66f, DeskHeight, 0.18f));
        AddPaintPots(builder, new Vector3(-0.62f, DeskHeight, 0.14f));
        AddBell(builder, new Vector3(0.5f, DeskHeight, -0.24f));
        return builder.ToMesh("DeskThings");
    }

    private static void AddBrushJar(MeshBuilder builder, Vector3 place)
    {
        // Profile points are radius and height, starting and ending on the axis so the jar is
        // closed. The last two step inwards and down, which leaves a top dished 1 cm below the
        // rim.
        ReadOnlySpan<Vector2> jar = [new(0f, 0f), new(0.045f, 0f), new(0.05f, 0.01f), new(0.05f, 0.12f), new(0.056f, 0.13f), new(0.05f, 0.14f), new(0.04f, 0.14f), new(0f, 0.13f)];
        builder.AddLathe(Palette.Mint, Placement.At(place), jar, 16);
        ReadOnlySpan<(float Roll, float Pitch, Color32 Tip)> brushes = [(-12f, 6f, Palette.Tomato), (4f, -8f, Palette.Cornflower), (16f, 4f, Palette.Mustard)];
        foreach (var (roll, pitch, tip) in brushes)
        {
            // The brush leans about a point 3 cm above the jar's foot. The parts below are placed
            // along an upright brush first and then leaned, so they stay in line: handle 0 to 0.2,
            // ferrule 0.2 to 0.23, tip 0.23 to 0.27.
            var lean = Placement.At(place + new Vector3(0f, 0.03f, 0f), new Vector3(pitch, 0f, roll));
            builder.AddCylinder(Palette.WoodLight, Placement.At(0f, 0.1f, 0f) * lean, 0.007f, 0.2f, 6);
            builder.AddCylinder(Palette.Grey(0.75f), Placement.At(0f, 0.215f, 0f) * lean, 0.009f, 0.03f, 6);
            builder.AddCone(tip, Placement.At(0f, 0.25f, 0f) * lean, 0.01f, 0.002f, 0.04f, 6);
        }
    }

    private static void AddPaintPots(MeshBuilder builder, Vector3 place)
    {
        // The third pot's lift of 0.072 is the height of a lidded pot (0.06 of body and 0.012 of
        // lid), so it rests across the two below.
        ReadOnlySpan<(Vector3 Offset, Color32 Paint)> pots =
        [
            (new Vector3(-0.06f, 0f, 0f), Palette.Tomato),
            (new Vector3(0.06f, 0f, 0.02f), Palette.Teal),
            (new Vector3(-0.01f, 0.072f, 0.01f), Palette.Mustard),
        ];
        foreach (var (offset, paint) in pots)
        {
            var at = place + offset;
            builder.AddCylinder(paint, Placement.At(at + new Vector3(0f, 0.03f, 0f)), 0.045f, 0.06f, 14);
            builder.AddCylinder(Palette.Trim, Placement.At(at + new Vector3(0f, 0.066f, 0f)), 0.047f, 0.012f, 14);
        }
    }

    private static void AddBell(MeshBuilder builder, Vector3 place)
    {
        builder.AddCylinder(Palette.WoodDark, Placement.At(place + new Vector3(0f, 0.008f, 0f)), 0.05f, 0.016f, 14);
        ReadOnlySpan<Vector2> dome = [new(0f, 0f), new(0.042f, 0f), new(0.04f, 0.015f), new(0.032f, 0.03f), new(0.018f, 0.04f), new(0f, 0.043f)];
        builder.AddLathe(Palette.Gold, Placement.At(place + new Vector3(0f, 0.016f, 0f)), dome, 14);
        // The button's centre is 3 mm above the dome's top at 0.059; with a radius of 8 mm it
        // sinks in and does not float.
        builder.AddSphere(Palette.GoldDark, Placement.At(place + new Vector3(0f, 0.062f, 0f)), 0.008f, 6, 4);
    }
}
