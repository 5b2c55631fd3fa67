using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Meshes;
using Atelier.Content.Face.Meshes;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;
using Gameplay;

namespace Atelier.Content.Face.Templates;

/// <summary>Puts the face's parts together into its template, dressed in its default look.</summary>
internal static class FaceRigBuilder
{
    /// <summary>How far in front of the face the snapshot cameras stand, in metres.</summary>
    private const float ShotDistance = 1.2f;

    /// <summary>How far round the head the side cameras stand, in degrees.</summary>
    private const float SideShotAngle = 40f;

    /// <summary>Builds the template: the parts, their materials and the snapshot cameras.</summary>
    public static FaceRig Build(FaceLook look, ArtMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(materials);
        var root = GameObject.CreateTemplate("face");
        var expression = root.CreateChild("expression");

        var skin = new Material(Shader.Find(FaceShaders.SkinShaderName)) { Name = "FaceSkin", MainTexture = look.Skin };
        skin.SetTexture(FaceShaders.DecorTexture, Texture2D.ClearTexture);
        var lips = new Material(Shader.Find(FaceShaders.LipsShaderName)) { Name = "FaceLips", Color = look.LipsColor, MainTexture = look.LipsTexture };
        var hair = new Material(Shader.Find(ArtMaterials.ShaderName)) { Name = "FaceMoustache", Color = look.HairColor, MainTexture = look.HairTexture };

        var head = Skinned(expression, "head", look.Head, skin);
        var features = Skinned(expression, "features", FeatureMeshes.Build(), materials.VertexColored);
        var lipsRenderer = Skinned(expression, "lips", LipsMesh.Build(), lips);
        var moustache = Skinned(expression, "moustache", null, hair);
        var lowerTeeth = Skinned(expression, "lower_teeth", look.LowerTeeth, materials.VertexColored);
        var tongue = Skinned(expression, "tongue", look.Tongue, materials.VertexColored);
        var upperTeeth = ArtObjects.AddChild(expression, "upper_teeth", look.UpperTeeth, materials.VertexColored, Vector3.Zero).GetComponent<MeshFilter>()!;

        var itemPoint = ArtObjects.AddPoint(root, "item_point", Vector3.Zero).Transform;
        var left = AddShot(root, "shot_left", SideShotAngle);
        var right = AddShot(root, "shot_right", -SideShotAngle);
        var centre = AddShot(root, "shot_center", 0f);
        SetLayer(root.Transform, FaceRig.Layer);
        return new FaceRig(root, expression, head, features, lipsRenderer, moustache, lowerTeeth, upperTeeth, tongue, skin, lips, itemPoint, left, right, centre);
    }

    /// <summary>Puts an object and everything under it on a layer.</summary>
    public static void SetLayer(Transform transform, int layer)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.GameObject.Layer = layer;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            SetLayer(transform.GetChild(i), layer);
        }
    }

    private static SkinnedMeshRenderer Skinned(GameObject parent, string name, Mesh? mesh, Material material)
    {
        var renderer = parent.CreateChild(name).AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    // A snapshoter with its camera on a child (a snapshoter switches its camera's object off between shots). The front
    // camera frames exactly the masks' texture frame at the front of the face, so the picture lies on a mask as drawn.
    private static Snapshoter AddShot(GameObject root, string name, float yaw)
    {
        var shooter = root.CreateChild(name);
        var cameraObject = shooter.CreateChild("camera");
        var frameMiddle = new Vector3(0f, (MaskMeshes.FrameTop + MaskMeshes.FrameBottom) * 0.5f, 0f);
        var turn = EngineMath.Euler(0f, yaw, 0f);
        cameraObject.Transform.LocalPosition = frameMiddle + Vector3.Transform(new Vector3(0f, 0f, -(FaceSurface.Radius + ShotDistance)), turn);
        cameraObject.Transform.LocalRotation = turn;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 2f * MathF.Atan(MaskMeshes.FrameHalfWidth / ShotDistance) * 180f / MathF.PI;
        camera.NearClip = 0.3f;
        camera.FarClip = 4f;
        camera.BackgroundColor = Palette.MaskBlank.ToColor();
        camera.CullingMask = 1 << FaceRig.Layer;
        cameraObject.SetActive(false);
        var snapshoter = shooter.AddComponent<Snapshoter>();
        snapshoter.Camera = camera;
        return snapshoter;
    }
}
