using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;

namespace Ravelmark.World.Dressing;

/// <summary>
/// Drifts its clouds to the right for ever: each cloud glides at its own speed and, once it has passed the
/// right edge of the view by half its width, reappears just off the left edge and drifts on at the same speed.
/// Distances are the view's units (the 2048-unit-wide view, not the window).
/// </summary>
public sealed class BCloudDrifter : Component, IUpdatable
{
    /// <summary>How far one leg of a cloud's drift carries it.</summary>
    public const float DriftDistance = 1000f;

    public List<DriftingCloudObject> objectsToDrift = new();

    public void Update()
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }

        for (var i = 0; i < objectsToDrift.Count; i++)
        {
            var cloud = objectsToDrift[i];
            var sprite = cloud.ObjectToDrift;
            if (sprite == null)
            {
                continue;
            }

            var p = sprite.Transform.Position;
            var screenX = camera.WorldToScreenPoint(new System.Numerics.Vector2(p.X, p.Y)).X;
            if (screenX <= Camera.NativeWidth + (cloud.Width * 0.5f))
            {
                continue;
            }

            sprite.Transform.DOKill();
            var local = sprite.Transform.LocalPosition;
            sprite.Transform.LocalPosition = local with { X = (Camera.NativeWidth * -0.5f) - (0.5f * cloud.Width) };
            drift(cloud);
        }
    }

    /// <summary>Local x of the end of a cloud's current leg: its starting x plus <see cref="DriftDistance"/>.</summary>
    public static float LegEnd(DriftingCloudObject cloud) => cloud.OriginalPosition.X + DriftDistance;

    protected override void Start()
    {
        for (var i = 0; i < objectsToDrift.Count; i++)
        {
            var cloud = objectsToDrift[i];
            var sprite = cloud.ObjectToDrift;
            if (sprite == null)
            {
                continue;
            }

            cloud.OriginalPosition = sprite.Transform.Position;
            cloud.Width = sprite.Bounds.Width * Transform.LocalScale.X;
            drift(cloud);
        }
    }

    // One leg from where the cloud is to the end of its leg, then on and on by the same distance. The leg's time
    // follows the distance still to go, so a cloud that was put back at the left keeps its speed.
    private static void drift(DriftingCloudObject cloud)
    {
        var transform = cloud.ObjectToDrift!.Transform;
        var speed = MathF.Max(cloud.Speed, 0.001f);
        var from = transform.LocalPosition.X;
        var to = LegEnd(cloud);
        transform.DOLocalMoveX(to, MathF.Abs(to - from) / speed)
            .SetEase(Ease.Linear)
            .OnComplete(() => transform.DOLocalMoveX(to + DriftDistance, DriftDistance / speed).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental));
    }
}
