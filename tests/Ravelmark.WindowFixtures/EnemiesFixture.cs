using System.Numerics;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Util;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// Every enemy kind side by side, frozen in the poses that matter in battle: the top row at the height of the
/// wind-up (the moment before the hit), the next at contact, and small rows of guard, hit, stun and the
/// lying body below.
/// </summary>
public static class EnemiesFixture
{
    public const string Name = "Fixture.Enemies";

    private const float Column = 2048f / 9f;
    private const float Left = -1024f + (Column * 0.5f);

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Html("#1A1C2E");
        new GameObject("Gallery Backdrop").AddComponent<GalleryBackdrop>();

        for (var i = 0; i < EnemyFigures.Kinds.Length; i++)
        {
            var kind = EnemyFigures.Kinds[i];
            var x = Left + (i * Column);
            var table = EnemyClipTables.For(kind);
            var (attack, windUp, contact) = MainAttack(kind, table);
            Place(kind, attack, windUp, new Vector2(x, GalleryBackdrop.Rows[0]), 0.6f);
            Place(kind, attack, contact, new Vector2(x, GalleryBackdrop.Rows[1]), 0.42f);
            if (kind == EnemyKind.Tank)
            {
                // The big brute's rage: its roar, tinted red as its fighter tints it.
                var rage = Place(kind, ClipNames.Rage, 0.4f, new Vector2(x + (Column * 0.3f), GalleryBackdrop.Rows[1] + 190f), 0.3f);
                rage.Color = Color.Lerp(Color.White, Color.Red, 0.7f);
            }

            if (attack == ClipNames.Attack2)
            {
                // The throw's coal just after release, and where it bursts.
                Effect(CoalEffects.FirePath, CoalEffects.Fire, 0.08f, new Vector2(x - (Column * 0.2f), GalleryBackdrop.Rows[1] + 110f), 0.5f);
                Effect(CoalEffects.ProjectilePath, CoalEffects.Loop, 0f, new Vector2(x - (Column * 0.38f), GalleryBackdrop.Rows[1] + 200f), 0.7f);
                Effect(CoalEffects.ImpactPath, CoalEffects.Impact, 0.12f, new Vector2(x - (Column * 0.1f), GalleryBackdrop.Rows[1] + 250f), 0.6f);
            }
            Place(kind, ClipNames.Block, 0.4f, new Vector2(x - (Column * 0.24f), GalleryBackdrop.Rows[2]), 0.3f);
            Place(kind, ClipNames.TakeHitNormal, 0.08f, new Vector2(x + (Column * 0.24f), GalleryBackdrop.Rows[2]), 0.3f);
            // The body lies beside its feet; centre it in the left half of the column (the villain leaves none, so
            // it shows the middle of its vanishing).
            const float bodyScale = 0.25f;
            var body = EnemyFigures.LyingBodyOf(kind);
            if (body.Width > 0f)
            {
                Place(kind, ClipNames.DeathIdle, 0f, new Vector2(x - (Column * 0.2f) - (body.Center.X * bodyScale), GalleryBackdrop.Rows[3]), bodyScale);
            }
            else
            {
                Place(kind, ClipNames.Death, 0.5f, new Vector2(x - (Column * 0.2f), GalleryBackdrop.Rows[3]), 0.3f);
            }

            Place(kind, ClipNames.Stun, 0.25f, new Vector2(x + (Column * 0.28f), GalleryBackdrop.Rows[3]), 0.3f);
        }
    }

    /// <summary>The kind's signature attack, a moment of its wind-up and the moment it lands (the release for a throw).</summary>
    private static (string Clip, float WindUp, float Contact) MainAttack(EnemyKind kind, ClipSet table)
    {
        if (table.Find(ClipNames.Attack) is { } multi)
        {
            // The spinner family's telegraph is its blink: show it at the first flash.
            var start = multi.FindEventWithName(ClipNames.BlinkStart)!.Value.Time;
            var stop = multi.FindEventWithName(ClipNames.BlinkStop)!.Value.Time;
            var hit = multi.FindEventWithName(ClipNames.AttackHit)!.Value.Time;
            return (ClipNames.Attack, start + ((stop - start) * 0.25f), hit);
        }

        if (table.FindEventWithName(ClipNames.Attack1, ClipNames.Attack1Contact) is { } contact)
        {
            return (ClipNames.Attack1, contact.Time - 0.15f, contact.Time);
        }

        var release = table.GetTimeForClip(ClipNames.Attack2) * (kind == EnemyKind.BigFlyer ? 0.45f : 0.63f);
        return (ClipNames.Attack2, release - 0.12f, release);
    }

    private static void Effect(string path, string clip, float time, Vector2 position, float scale)
    {
        var effect = Resources.Load(path)!.Instantiate();
        effect.Transform.LocalPosition = new Vector3(position, 0f);
        effect.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var figure = effect.GetComponentInChildren<Figure>(includeInactive: true)!;
        figure.ShowClipAt(CoalEffects.Clips.Find(clip), time);
    }

    private static Figure Place(EnemyKind kind, string clip, float time, Vector2 position, float scale)
    {
        // The bare figure: the gallery shows poses, without the fighter and its health bars.
        var enemy = EnemyFigures.Build(kind);
        enemy.SetActive(true);
        enemy.Transform.LocalPosition = new Vector3(position, 0f);
        enemy.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var figure = enemy.GetComponent<Figure>()!;
        figure.ShowClipAt(EnemyClipTables.For(kind).Find(clip), time);
        return figure;
    }
}
