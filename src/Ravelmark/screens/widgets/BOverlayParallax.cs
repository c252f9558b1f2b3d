using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;

namespace Ravelmark.Screens.Widgets;

/// <summary>
/// The drifting backdrop behind the character pick and the options overlay: layers of copies of one image that
/// cross the canvas sideways, each at its own height, size and speed, and come back in from the far edge. Hidden
/// and still after its start; <see cref="StartMotion"/> fades it in and lets it drift, <see cref="StopMotion"/>
/// fades it out and stops it. Every tween runs on real time, so it drifts while game time is frozen.
/// </summary>
public sealed partial class BOverlayParallax : Component
{
    /// <summary>The first drifting item and the template of the others.</summary>
    public Image? baseImage;

    /// <summary>The layers; none removes the backdrop's object at its start.</summary>
    public Layer[] parallaxLayer = Array.Empty<Layer>();

    private readonly Dictionary<RectTransform, TweenHandle> tweenMapping = new();
    private readonly List<Item> items = new();
    private CanvasScaler? parentScalar;
    private bool doneInit;

    /// <summary>The items made so far, the base image first.</summary>
    public int ItemCount => items.Count;

    /// <summary>Fades every item in over <paramref name="time"/> real seconds and lets each drift on from where it stopped.</summary>
    public void StartMotion(float time)
    {
        init();
        Enabled = true;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (tweenMapping.TryGetValue(item.Rect, out var drift))
            {
                drift.Tween?.Play();
            }

            item.Rect.GameObject.SetActive(true);
            fade(item.Image, 1f, time, null);
        }
    }

    /// <summary>
    /// Fades every item out over <paramref name="time"/> real seconds; when its fade ends the item stops drifting
    /// and hides (at once for a time of about 0). The component is disabled.
    /// </summary>
    public void StopMotion(float time)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            fade(item.Image, 0f, time, item.Hide);
        }

        Enabled = false;
    }

    /// <summary>The item's screen (local) position, for tests and the window shots.</summary>
    public Vector2 ItemPosition(int index) => new(items[index].Rect.Transform.LocalPosition.X, items[index].Rect.Transform.LocalPosition.Y);

    /// <summary>Whether the item shows.</summary>
    public bool ItemShown(int index) => items[index].Rect.GameObject.ActiveSelf;

    protected override void Awake() => parentScalar = GameObject.GetComponentInParent<CanvasScaler>();

    protected override void Start()
    {
        if (parallaxLayer.Length == 0)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        init();
    }

    protected override void OnDestroy()
    {
        foreach (var drift in tweenMapping.Values)
        {
            drift.Kill();
        }

        tweenMapping.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            DOTween.Kill(items[i].Image);
        }
    }

    private Vector2 area => parentScalar?.ReferenceResolution ?? Canvas.ReferenceSize;

    private void init()
    {
        if (doneInit || baseImage == null || parallaxLayer.Length == 0)
        {
            return;
        }

        doneInit = true;
        var parent = baseImage.Transform.Parent;
        for (var l = 0; l < parallaxLayer.Length; l++)
        {
            var layer = parallaxLayer[l];
            for (var n = 0; n < layer.Count; n++)
            {
                var image = items.Count == 0 ? baseImage : copyBase(parent);
                var item = new Item(this, image, layer);
                items.Add(item);
                tweenMapping[item.Rect] = default;
                place(item, area.X * Rng.Range(-0.5f, 0.5f));
            }
        }

        StopMotion(0f);
    }

    // A copy of the base image under the same parent: its picture, tint, corners and rectangle.
    private Image copyBase(Transform? parent)
    {
        var source = baseImage!;
        var from = source.GameObject.GetComponent<RectTransform>()!;
        var rect = UIFactory.CreateElement(source.GameObject.Name, parent);
        rect.AnchorMin = from.AnchorMin;
        rect.AnchorMax = from.AnchorMax;
        rect.Pivot = from.Pivot;
        rect.SizeDelta = from.SizeDelta;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = source.Sprite;
        image.Color = source.Color;
        image.CornerRadius = source.CornerRadius;
        image.PreserveAspect = source.PreserveAspect;
        image.RaycastTarget = false;
        return image;
    }

    private void place(Item item, float x)
    {
        var size = area;
        item.Rect.Transform.LocalPosition = new Vector3(x, size.Y * Rng.Range(-0.5f, 0.5f), 0f);
        var s = item.Layer.SizeRange.floatValue;
        item.Rect.Transform.LocalScale = new Vector3(s, s, 0f);
        drift(item);
    }

    private void drift(Item item)
    {
        var sign = item.Layer.Direction < 0 ? -1f : 1f;
        var transform = item.Rect.Transform;
        var target = sign * ((area.X * 0.5f) + (item.Rect.RectWidth * 0.5f * transform.LocalScale.X));
        var speed = MathF.Max(item.Layer.SpeedRange.floatValue, 0.001f);
        var seconds = MathF.Abs(target - transform.LocalPosition.X) / speed;
        var tween = transform.DOLocalMoveX(target, seconds)
            .SetEase(Ease.Linear)
            .SetUpdate(true)
            .OnComplete(item.Arrive);
        tweenMapping[item.Rect] = tween.Handle;
        if (!Enabled)
        {
            tween.Pause();
        }
    }

    private static void fade(Image image, float alpha, float time, Action? done)
    {
        DOTween.Kill(image);
        if (time <= 0.0001f)
        {
            image.Color = image.Color.WithAlpha(alpha);
            done?.Invoke();
            return;
        }

        DOTween.ToAlpha(() => image.Color, c => image.Color = c, alpha, time)
            .SetEase(Ease.Linear)
            .SetUpdate(true)
            .SetTarget(image)
            .OnComplete(done);
    }

    // One drifting copy, with its layer and the two steps it hands to its tweens (made once).
    private sealed class Item
    {
        public Item(BOverlayParallax owner, Image image, Layer layer)
        {
            Image = image;
            Rect = image.GameObject.GetComponent<RectTransform>()!;
            Layer = layer;
            Arrive = () => owner.place(this, -owner.arrivalEdge(this));
            Hide = () =>
            {
                if (owner.tweenMapping.TryGetValue(Rect, out var drift))
                {
                    drift.Tween?.Pause();
                }

                Rect.GameObject.SetActive(false);
            };
        }

        public Image Image { get; }

        public RectTransform Rect { get; }

        public Layer Layer { get; }

        public Action Arrive { get; }

        public Action Hide { get; }
    }

    private float arrivalEdge(Item item) => item.Rect.Transform.LocalPosition.X;
}
