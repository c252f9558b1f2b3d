using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.UI;
using Ravelmark.Screens.Rewards;

namespace Ravelmark.Content.UI;

/// <summary>
/// Poses the prize machine from its clip player each frame: at rest its marquee lights chase slowly; a play
/// shakes the cabinet harder and harder, the lights race, and a capsule drops into the chute at the end.
/// </summary>
public sealed class MachineFigureView : Component, ILateUpdatable
{
    public ClipPlayer? player;
    public RectTransform? cabinet;
    public Image[] lights = Array.Empty<Image>();
    public RectTransform? capsule;

    private Vector2 home;

    public void LateUpdate()
    {
        var entry = player?.GetCurrent(0);
        if (entry == null || cabinet == null)
        {
            return;
        }

        var t = entry.AnimationTime;
        var playing = entry.Animation.Name == BWinAPrizeOverlay.EventClip;
        var k = playing ? t / RewardClips.EventLength : 0f;
        var shake = playing && k < 0.8f ? MathF.Sin(t * 60f) * 14f * k : 0f;
        cabinet.AnchoredPosition = home + new Vector2(shake, 0f);
        cabinet.Transform.LocalRotation = shake * 0.15f;
        var speed = playing ? 14f : 3f;
        for (var i = 0; i < lights.Length; i++)
        {
            var on = ((int)((t * speed) + i) % 3) == 0;
            lights[i].Color = lights[i].Color.WithAlpha(on ? 1f : 0.25f);
        }

        if (capsule != null)
        {
            var drop = playing ? Math.Clamp((k - 0.8f) / 0.2f, 0f, 1f) : 0f;
            capsule.GameObject.SetActive(drop > 0f);
            capsule.Transform.LocalScale = new Vector3(drop, drop, 1f);
        }
    }

    protected override void Awake() => home = cabinet?.AnchoredPosition ?? Vector2.Zero;
}
