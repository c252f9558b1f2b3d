using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The look of one enemy kind: its painted parts (made once, shared by every copy), how they hang together,
/// and the points of its template (shadow, stun mark, projectile start, the lying body). Figures are drawn
/// facing right in figure units (ground centre at 0, 0, y up); templates mirror them to face the heroines.
/// </summary>
internal abstract class EnemyArt
{
    private static readonly Color ShadowColor = Color.Html("#0A0814").WithAlpha(0.55f);

    // Painting may run on a worker thread while the main thread asks for the parts: the first to come paints.
    private readonly object gate = new();
    private volatile bool painted;
    private Sprite? shadow;
    private Sprite? deathShadow;

    public abstract EnemyKind Kind { get; }

    /// <summary>Height above the origin where health numbers appear.</summary>
    public abstract float ImageHeight { get; }

    /// <summary>Size of the standing figure's ground shadow.</summary>
    public abstract Vector2 ShadowSize { get; }

    /// <summary>Centre (figure units, facing right) and size of the defeated body lying on the ground.</summary>
    public abstract Rect LyingBody { get; }

    /// <summary>Where the stun stars circle, over the head (figure units, facing right).</summary>
    public abstract Vector2 StunPoint { get; }

    /// <summary>Where thrown projectiles start, for the kinds that throw them.</summary>
    public virtual Vector2? LaunchPoint => null;

    /// <summary>Uniform size of the whole figure (its points and sizes above are before this scale).</summary>
    public virtual float Scale => 1f;

    /// <summary>Whether the kind leaves a body to loot when defeated.</summary>
    public virtual bool LeavesBody => true;

    /// <summary>The soft ground shadow under the standing figure.</summary>
    public Sprite Shadow
    {
        get
        {
            EnsurePainted();
            return shadow!;
        }
    }

    /// <summary>The wider shadow shown under the lying body.</summary>
    public Sprite DeathShadow
    {
        get
        {
            EnsurePainted();
            return deathShadow!;
        }
    }

    /// <summary>Adds the parts to <paramref name="figure"/>, painting them first when this is the first copy.</summary>
    public void Assemble(Engine.Clips.Figure figure)
    {
        EnsurePainted();
        var builder = new FigureBuilder(figure);
        builder.Joint(EnemyRig.Root, null, Vector2.Zero, Scale);
        Hang(builder);
    }

    /// <summary>True once the parts are painted.</summary>
    internal bool IsPainted => painted;

    /// <summary>Paints every part now unless that is done (safe on any thread; touches no scene object).</summary>
    public void EnsurePainted()
    {
        if (painted)
        {
            return;
        }

        lock (gate)
        {
            if (!painted)
            {
                PaintAll();
            }
        }
    }

    private void PaintAll()
    {
        Paint();
        var size = ShadowSize * Scale;
        shadow = new Sprite(ShapePainter.SoftShadow((int)size.X, (int)size.Y, ShadowColor), $"{Kind}-shadow");
        var body = LyingBody;
        deathShadow = new Sprite(ShapePainter.SoftShadow((int)(body.Width * Scale * 1.1f), (int)MathF.Max(40f, size.Y), ShadowColor), $"{Kind}-death-shadow");
        painted = true;
    }

    /// <summary>Paints every part sprite (called once).</summary>
    protected abstract void Paint();

    /// <summary>Hangs the painted parts on a figure, under the <see cref="EnemyRig.Root"/> joint already there.</summary>
    protected abstract void Hang(FigureBuilder figure);
}
