using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Clips;

/// <summary>
/// One part of a <see cref="Figure"/>: a sprite hung from its parent part at <see cref="Offset"/> (world units
/// in the parent's space; from the figure's origin for a root part), turned about its <see cref="Pivot"/>. The
/// rest values are set by whoever builds the figure; the pose values are what the current clips add on top.
/// </summary>
public sealed class FigurePart
{
    private readonly Figure owner;
    private Sprite? sprite;
    private Vector2 pivot;
    private Vector2 offset;
    private float rotation;
    private Vector2 scale = Vector2.One;
    private Color tint = Color.White;
    private int order;
    private bool visible = true;

    internal FigurePart(Figure owner, string name, int index, int parentIndex, Sprite? sprite)
    {
        this.owner = owner;
        Name = name;
        Index = index;
        ParentIndex = parentIndex;
        Sprite = sprite;
        Pivot = sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        Pose = PartPose.Rest(name);
    }

    public string Name { get; }

    /// <summary>Position in the figure's part list; parents always come before their children.</summary>
    public int Index { get; }

    /// <summary>Index of the parent part, or -1 for a part hung from the figure's origin.</summary>
    public int ParentIndex { get; }

    /// <summary>The picture drawn; null makes the part an invisible joint.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            owner.LookChanged();
        }
    }

    /// <summary>The point of the sprite (0..1 from its bottom-left) that sits at the offset and that it turns about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            owner.LookChanged();
        }
    }

    /// <summary>Rest offset from the parent's pivot, in the parent's space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            owner.RestChanged();
        }
    }

    /// <summary>Rest rotation in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            rotation = value;
            owner.RestChanged();
        }
    }

    /// <summary>Rest scale.</summary>
    public Vector2 Scale
    {
        get => scale;
        set
        {
            scale = value;
            owner.RestChanged();
        }
    }

    /// <summary>Colour multiplied into the sprite (and the figure's tint).</summary>
    public Color Tint
    {
        get => tint;
        set
        {
            tint = value;
            owner.LookChanged();
        }
    }

    /// <summary>Drawing order within the figure; higher draws in front, ties keep the order the parts were added.</summary>
    public int Order
    {
        get => order;
        set
        {
            order = value;
            owner.OrderChanged();
        }
    }

    /// <summary>Hidden parts draw nothing but still carry their children.</summary>
    public bool Visible
    {
        get => visible;
        set
        {
            visible = value;
            owner.LookChanged();
        }
    }

    /// <summary>What the current clips add to the rest values (the rest pose when no clip moves this part).</summary>
    public PartPose Pose { get; internal set; }

    /// <summary>World position of the pivot, as of the last pose or draw.</summary>
    public Vector2 WorldPosition => World.Translation;

    /// <summary>World rotation in degrees, as of the last pose or draw.</summary>
    public float WorldRotation { get; internal set; }

    /// <summary>World scale (negative X when mirrored), as of the last pose or draw.</summary>
    public Vector2 WorldScale { get; internal set; }

    internal Matrix3x2 World;

    // What the last placement worked from, so an unmoved part keeps its local matrix and an unturned one its world
    // rotation and scale.
    internal Matrix3x2 Local;
    internal Vector2 LocalScale = new(float.NaN);
    internal float LocalRotation = float.NaN;
    internal Vector2 LocalOffset;
    internal Vector4 WorldLinear = new(float.NaN);
}
