using System.Collections;
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Bench;

/// <summary>
/// A busy stand-in scene: objects under a few parents, a mix of per-frame movers and drawables, and
/// routines that loop on cached waits.
/// </summary>
internal static class SyntheticScene
{
    public const int ObjectCount = 1000;
    public const int RoutineCount = 200;

    public const int TweenCount = 500;

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Html("#15172B");

        var groups = new GameObject[10];
        for (var g = 0; g < groups.Length; g++)
        {
            groups[g] = new GameObject($"Group {g}");
        }

        var routines = 0;
        for (var i = 0; i < ObjectCount; i++)
        {
            var obj = new GameObject($"Item {i}");
            obj.Transform.SetParent(groups[i % groups.Length].Transform, worldPositionStays: false);
            obj.Transform.LocalPosition = new Vector3(((i % 40) * 50f) - 1000f, ((i / 40) * 44f) - 550f, 0f);

            // Three in four move every frame, two in three draw, one in five runs a routine.
            if (i % 4 != 3)
            {
                obj.AddComponent<Mover>().Speed = 0.5f + (i % 7 * 0.25f);
            }

            if (i % 3 != 2)
            {
                obj.AddComponent<Marker>().Hue = i % 5;
            }

            if (i % 5 == 0 && routines < RoutineCount)
            {
                obj.AddComponent<Pulser>();
                routines++;
            }

            // Every other object breathes in scale on an endless back-and-forth tween.
            if (i % 2 == 0 && i / 2 < TweenCount)
            {
                obj.Transform.DOScale(1.25f, 0.5f + (i % 9 * 0.1f)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
        }
    }

    /// <summary>Sways its object from side to side.</summary>
    private sealed class Mover : Component, IUpdatable
    {
        private Vector3 rest;

        public float Speed { get; set; } = 1f;

        public void Update()
        {
            var p = Transform.LocalPosition;
            if (Time.FrameCount == 1)
            {
                rest = p;
            }

            Transform.LocalPosition = rest + new Vector3(MathF.Sin((float)Time.Elapsed * Speed) * 12f, 0f, 0f);
            Transform.LocalRotation += Speed;
        }
    }

    /// <summary>Draws a small badge: a disc, a rotated square and a caption.</summary>
    private sealed class Marker : Component, IDrawable
    {
        private static readonly Color[] Palette =
        [
            Color.Html("#F2A93B"), Color.Html("#2EC4B6"), Color.Html("#9B6BDF"), Color.Html("#E85D75"), Color.Html("#7BD389"),
        ];

        public int Hue { get; set; }

        public void Draw(DrawList list)
        {
            var p = Transform.Position;
            var at = new Vector2(p.X, p.Y);
            var color = Palette[Hue];
            list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Characters"), Hue);
            list.Circle(at, 16f, color, color.WithAlpha(0.4f));
            list.Rect(at + new Vector2(0f, 18f), new Vector2(10f, 10f), Color.White, Transform.Rotation);
            list.Text("mk", at + new Vector2(-10f, -14f), 14f, Color.White);
        }
    }

    /// <summary>Runs one routine for ever: wait, then flash for a few frames.</summary>
    private sealed class Pulser : Component
    {
        private static readonly WaitForSeconds Pause = new(0.25f);

        public int Beats { get; private set; }

        protected override void Start() => StartRoutine(Beat());

        private IEnumerator Beat()
        {
            while (true)
            {
                yield return Pause;
                for (var i = 0; i < 3; i++)
                {
                    yield return null;
                }

                Beats++;
            }
        }
    }
}
