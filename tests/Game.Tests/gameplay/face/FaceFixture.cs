using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Gameplay;
using Gameplay.Content;
using Gameplay.Face_Mode;
using Gameplay.Stage;
using ViewCamera = Atelier.Engine.Rendering.Camera;

namespace Atelier.Game.Tests.Gameplay.FaceMode;

/// <summary>
/// A face built as content builds one: a template whose root carries the face, with the emotion director on the child
/// "expression" over the head, moustache, lower teeth and tongue (tiny meshes with the same named shapes) and the upper
/// teeth, the emotion item parent "items" and a face snapshoter with three snapshoters.
/// </summary>
internal static class FaceFixture
{
    /// <summary>The key of the emotion a new face starts with.</summary>
    public const string DefaultKey = "Sad";

    /// <summary>The layer the face template sits on.</summary>
    public const int FaceLayer = 5;

    /// <summary>The expression shapes every skinned part carries; "joy_Cheeks" differs from the key "Joy" only in case.</summary>
    public static readonly string[] ShapeNames = ["Joy_Mouth", "Joy_Brows", "joy_Cheeks", "Sad_Mouth", "Angry_Brows"];

    /// <summary>A one-triangle mesh with the shapes, each moving every vertex up by one unit at full weight.</summary>
    public static Mesh ExpressionMesh(string name, params string[] shapes)
    {
        var mesh = new Mesh(name);
        mesh.SetGeometry([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 2], normals: [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]);
        foreach (var shape in shapes.Length == 0 ? ShapeNames : shapes)
        {
            mesh.AddBlendShape(shape, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], null);
        }

        return mesh;
    }

    public static Mesh PlainMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetGeometry([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 2]);
        return mesh;
    }

    public static Material NewMaterial(string name) => new(Shader.Find("Standard")) { Name = name };

    public static Texture2D Picture(string name) => new(2, 2, name);

    public static Sprite Icon(string name) => Sprite.Create(new Texture2D(4, 4, name), new RectF(0, 0, 4, 4), new Vector2(0.5f), 100f, Vector4.Zero);

    public static T Item<T>(string name)
        where T : SelectableItemConfig, new()
        => new() { Name = name, Icon = Icon(name) };

    public static EmotionConfig Emotion(string key, params StageType[] order) =>
        new() { Name = key, Icon = Icon(key), EmotionKey = key, StagesOrder = new StagesOrder { Order = order } };

    public static TextureCustomisationItemConfig Variant(string name, Color tint) =>
        new() { Name = name, Icon = Icon(name), Texture = Picture(name), Tint = tint };

    /// <summary>The face template, starting with the default skin, lips and emotion (with a "tears" item).</summary>
    public static Face Template()
    {
        var root = GameObject.CreateTemplate("face");
        root.Layer = FaceLayer;
        var face = root.AddComponent<Face>();
        var expression = root.CreateChild("expression");
        var director = expression.AddComponent<EmotionDirector>();
        director.AdditionalItemParent = root.CreateChild("items").Transform;

        face.FaceRenderer = Skinned(expression, "head", ExpressionMesh("head"));
        face.FaceRenderer.SharedMaterial = NewMaterial("face material");
        face.MoustacheRenderer = Skinned(expression, "moustache", ExpressionMesh("moustache"));
        face.MoustacheRenderer.SharedMaterial = NewMaterial("moustache material");
        face.LowerTeethRenderer = Skinned(expression, "lower teeth", ExpressionMesh("lower teeth"));
        face.TongueRenderer = Skinned(expression, "tongue", ExpressionMesh("tongue"));
        var upper = expression.CreateChild("upper teeth");
        face.UpperTeethMeshFilter = upper.AddComponent<MeshFilter>();
        face.UpperTeethMeshFilter.SharedMesh = PlainMesh("upper teeth");
        upper.AddComponent<MeshRenderer>().SharedMaterial = NewMaterial("teeth material");

        face.LipsMaterial = NewMaterial("lips material");
        face.DefaultSkin = new SkinConfig { Name = "default skin", Skin = Picture("default skin") };
        face.DefaultLips = new LipsConfig { Name = "default lips", Color = Color.Red, Texture = Picture("default lips") };
        face.DefaultEmotion = new EmotionConfig { Name = "default", EmotionKey = DefaultKey, AdditionalItem = GameObject.CreateTemplate("tears") };
        AddSnapshoter(root, face);
        return face;
    }

    /// <summary>The skinned parts of a face, in the order the emotion director's children hold them.</summary>
    public static SkinnedMeshRenderer[] SkinnedParts(Face face) =>
        [face.FaceRenderer!, face.MoustacheRenderer!, face.LowerTeethRenderer!, face.TongueRenderer!];

    /// <summary>The weight of the named shape on a skinned part.</summary>
    public static float Weight(SkinnedMeshRenderer renderer, string shape) =>
        renderer.GetBlendShapeWeight(renderer.SharedMesh!.GetBlendShapeIndex(shape));

    private static SkinnedMeshRenderer Skinned(GameObject parent, string name, Mesh mesh)
    {
        var renderer = parent.CreateChild(name).AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        return renderer;
    }

    private static void AddSnapshoter(GameObject root, Face face)
    {
        var holder = root.CreateChild("snapshoter");
        var snapshoter = holder.AddComponent<FaceSnapshoter>();
        snapshoter.Construct(face);
        snapshoter.LeftSnapshoter = NewSnapshoter(holder, "left");
        snapshoter.RightSnapshoter = NewSnapshoter(holder, "right");
        snapshoter.CenterSnapshoter = NewSnapshoter(holder, "center");
    }

    private static Snapshoter NewSnapshoter(GameObject parent, string name)
    {
        var holder = parent.CreateChild(name);
        var snapshoter = holder.AddComponent<Snapshoter>();
        snapshoter.Camera = holder.CreateChild("camera").AddComponent<ViewCamera>();
        return snapshoter;
    }
}
