using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.Engine.Packages.Animation;

/// <summary>
/// Building blocks for models made of parts: empty joints that clips and IK turn, and shapes hung
/// under them. Shapes are scaled shared primitives, so a joint keeps unit scale for its children.
/// </summary>
public static class RigParts
{
    public static SceneObject Joint(SceneObject parent, string name, Vector3 localPosition, Vector3 localEuler = default)
    {
        var joint = parent.Scene.CreateObject(name, parent);
        joint.Transform.LocalPosition = localPosition;
        if (localEuler != default) joint.Transform.LocalEulerAngles = localEuler;
        return joint;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/> in the joint's space.</summary>
    public static MeshRenderer Box(SceneObject joint, Material material, Vector3 center, Vector3 size) =>
        Shape(joint, PrimitiveShape.Box, material, center, size, default);

    public static MeshRenderer Sphere(SceneObject joint, Material material, Vector3 center, float radius) =>
        Shape(joint, PrimitiveShape.Sphere, material, center, new Vector3(radius * 2), default);

    /// <summary>A cylinder whose axis runs along the joint's X: a wheel on its axle.</summary>
    public static MeshRenderer Wheel(SceneObject joint, Material material, float radius, float width) =>
        Shape(joint, PrimitiveShape.Cylinder, material, Vector3.Zero, new Vector3(radius * 2, width / 2, radius * 2), new Vector3(0, 0, 90));

    static MeshRenderer Shape(SceneObject joint, PrimitiveShape shape, Material material, Vector3 center, Vector3 scale, Vector3 euler)
    {
        var part = Joint(joint, joint.Name + "Mesh", center, euler);
        part.Transform.LocalScale = scale;
        return part.AddComponent(new MeshRenderer { Mesh = Primitives.Shared(shape), SharedMaterial = material });
    }
}
