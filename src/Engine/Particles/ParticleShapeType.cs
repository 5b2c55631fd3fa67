namespace Atelier.Engine.Particles;

/// <summary>The volume new particles start in and the directions they leave it in.</summary>
public enum ParticleShapeType
{
    /// <summary>From the object's origin straight along its forward axis (+Z).</summary>
    Point,

    /// <summary>From a disc of the shape's radius facing +Z, spreading up to the shape's angle from +Z towards the rim.</summary>
    Cone,

    /// <summary>From anywhere inside a sphere of the shape's radius, outwards in every direction.</summary>
    Sphere,

    /// <summary>From anywhere inside a box of the shape's size centred on the origin, along +Z.</summary>
    Box,
}
