using System.Numerics;

namespace Halvora.Engine.Skeletal;

/// <summary>
/// A bone's current pose (local to its parent) and its world transform, recomputed by
/// <see cref="Skeleton.UpdateWorldTransform"/>. World here is rig space: y up, degrees counter-clockwise.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Bone? Parent { get; }

    public string Name => Data.Name;

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    /// <summary>Bone space to rig space.</summary>
    public Matrix3x2 World { get; private set; } = Matrix3x2.Identity;

    public Vector2 WorldPosition => World.Translation;

    /// <summary>The bone's rotation in rig space, in degrees (counter-clockwise).</summary>
    public float WorldRotation => MathF.Atan2(World.M12, World.M11) * (180f / MathF.PI);

    public Matrix3x2 Local =>
        Matrix3x2.CreateScale(ScaleX, ScaleY)
        * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(X, Y);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>A point in this bone's space, in rig space (after the last world update).</summary>
    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, World);

    internal void UpdateWorld() => World = Parent is null ? Local : Local * Parent.World;

    public override string ToString() => $"Bone '{Name}' at ({X:0.##}, {Y:0.##}) {Rotation:0.##}°";
}
