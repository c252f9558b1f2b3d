using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Clips;

/// <summary>
/// A figure drawn from parts (body, head, arms, legs, weapon …), each a sprite hung from a parent part. The
/// <see cref="ClipPlayer"/> on the same object decides the pose: for every track, lowest first, the current
/// entry's clip, sampled at the entry's <see cref="TrackEntry.AnimationTime"/>, moves the parts it keys; parts
/// no clip keys keep their rest values. Without a player (or with nothing playing) the figure shows its rest pose.
/// <see cref="FlipX"/> (or a negative object scale) mirrors the whole figure to face left.
/// Draws in its renderer's layer and order; its parts keep their own order inside that slot.
/// </summary>
public sealed class Figure : Renderer
{
    private readonly List<FigurePart> parts = new();
    private readonly Dictionary<ClipData, int[]> bindings = new();
    private int[] drawOrder = Array.Empty<int>();
    private ClipPlayer? player;
    private int posedVersion = int.MinValue;
    private ClipPlayer? posedBy;

    // The clip and time each track showed at the last pose: a player that advanced without changing them (a one-shot
    // held at its end) leaves the pose as it is.
    private readonly ClipData?[] posedClips = new ClipData?[ClipPlayer.MaxTracks];
    private readonly float[] posedTimes = new float[ClipPlayer.MaxTracks];
    private ClipData? fixedClip;
    private float fixedTime;

    // The placement and bounds are kept until the pose, a part or the figure's own transform or flip changes.
    private bool placed;
    private bool bounded;
    private bool sorted;
    private Vector2 placedPosition;
    private float placedRotation;
    private Vector2 placedScale;
    private bool placedFlip;
    private Rect bounds;

    // The commands of the last drawing, pushed again while the figure stands still: nothing re-placed, no part's look
    // or order set, the same tint and fill (a paused battle, a held pose).
    private DrawCommand[] drawing = Array.Empty<DrawCommand>();
    private int drawingCount;
    private bool drawingKept;
    private Color drawnTint;
    private float drawnFill;

    /// <summary>Mirrors the figure horizontally about its origin (facing left when its parts face right).</summary>
    public bool FlipX { get; set; }

    public int PartCount => parts.Count;

    public FigurePart GetPart(int index) => parts[index];

    /// <summary>The clip player that poses this figure: the one on the same object.</summary>
    public ClipPlayer? Player
    {
        get
        {
            if (player == null || !player.IsAlive)
            {
                player = GetComponent<ClipPlayer>();
            }

            return player;
        }
    }

    /// <summary>
    /// Adds a part. <paramref name="parent"/> names a part added earlier (null or unknown hangs it from the
    /// figure's origin; unknown is logged). A name used twice is logged and the first part keeps the name.
    /// </summary>
    public FigurePart AddPart(
        string name, Sprite? sprite, string? parent = null, Vector2 offset = default, float rotation = 0f,
        Vector2? scale = null, Color? tint = null, int order = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (IndexOfPart(name) >= 0)
        {
            Log.Warning($"Figure '{GameObject.Name}' already has a part '{name}'; clips will move the first one.");
        }

        var parentIndex = -1;
        if (parent != null)
        {
            parentIndex = IndexOfPart(parent);
            if (parentIndex < 0)
            {
                Log.Warning($"Figure '{GameObject.Name}': part '{name}' names unknown parent '{parent}'; hung from the origin.");
            }
        }

        var part = new FigurePart(this, name, parts.Count, parentIndex, sprite)
        {
            Offset = offset,
            Rotation = rotation,
            Scale = scale ?? Vector2.One,
            Tint = tint ?? Color.White,
            Order = order,
        };
        parts.Add(part);
        bindings.Clear();
        drawOrder = new int[parts.Count];
        posedVersion = int.MinValue;
        sorted = false;
        drawingKept = false;
        return part;
    }

    /// <summary>Index of the first part named <paramref name="name"/>, or -1.</summary>
    public int IndexOfPart(string name)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            if (string.Equals(parts[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Makes the white copies of every part's texture now, which a blink or white flash draws over the figure, so
    /// the first flash in a battle does not have to make them mid-frame. Copies are shared by every figure that
    /// uses the same textures.
    /// </summary>
    public void PrepareSilhouettes()
    {
        foreach (var part in parts)
        {
            if (part.Sprite is { } sprite)
            {
                Silhouettes.Get(sprite.Texture);
            }
        }
    }

    /// <summary>The first part named <paramref name="name"/>, or null.</summary>
    public FigurePart? FindPart(string name)
    {
        var index = IndexOfPart(name);
        return index < 0 ? null : parts[index];
    }

    /// <summary>
    /// Shows <paramref name="clip"/> at <paramref name="time"/> in place of the player's tracks (for tools and
    /// tests); null goes back to following the player.
    /// </summary>
    public void ShowClipAt(ClipData? clip, float time)
    {
        fixedClip = clip;
        fixedTime = time;
        posedVersion = int.MinValue;
        ApplyPose();
    }

    protected override void OnEnable() => FigurePoser.Register(this);

    protected override void OnDisable() => FigurePoser.Unregister(this);

    /// <summary>
    /// Sets every part's <see cref="FigurePart.Pose"/> from the current clips and places the parts in the world. The
    /// <see cref="FigurePoser"/> does this at the end of each frame's step; drawing calls it again, which only redoes
    /// what changed since (a figure first enabled in the frame, a layout pass that moved it).
    /// </summary>
    public void ApplyPose()
    {
        var source = Player;
        var version = source?.Version ?? 0;
        if (fixedClip != null || version != posedVersion || source != posedBy)
        {
            var sameClips = RecordShownClips(source);
            if (fixedClip != null || !sameClips || source != posedBy || posedVersion == int.MinValue)
            {
                Repose(source);
            }

            posedVersion = version;
            posedBy = source;
        }

        PlaceParts();
    }

    private void Repose(ClipPlayer? source)
    {
        placed = false;
        for (var i = 0; i < parts.Count; i++)
        {
            parts[i].Pose = PartPose.Rest(parts[i].Name);
        }

        if (fixedClip != null)
        {
            PoseFrom(fixedClip, fixedTime);
        }
        else if (source != null)
        {
            for (var track = 0; track < ClipPlayer.MaxTracks; track++)
            {
                var entry = source.GetCurrent(track);
                if (entry != null)
                {
                    PoseFrom(entry.Animation, entry.AnimationTime);
                }
            }
        }
    }

    /// <summary>Notes the clip and time each track shows; true when they are all what the last pose showed.</summary>
    private bool RecordShownClips(ClipPlayer? source)
    {
        var same = true;
        for (var track = 0; track < ClipPlayer.MaxTracks; track++)
        {
            var entry = source?.GetCurrent(track);
            var clip = entry?.Animation;
            var time = entry?.AnimationTime ?? 0f;
            if (clip != posedClips[track] || time != posedTimes[track])
            {
                same = false;
                posedClips[track] = clip;
                posedTimes[track] = time;
            }
        }

        return same;
    }

    /// <inheritdoc />
    public override Rect Bounds
    {
        get
        {
            ApplyPose();
            if (!bounded)
            {
                bounds = MeasureBounds();
                bounded = true;
            }

            return bounds;
        }
    }

    /// <summary>A part's rest offset, rotation or scale was set.</summary>
    internal void RestChanged() => placed = false;

    /// <summary>A part's sprite, pivot, tint or visibility was set.</summary>
    internal void LookChanged()
    {
        bounded = false;
        drawingKept = false;
    }

    /// <summary>A part's drawing order was set.</summary>
    internal void OrderChanged()
    {
        sorted = false;
        drawingKept = false;
    }

    private Rect MeasureBounds()
    {
        var p = Transform.Position;
        var any = false;
        var total = new Rect(p.X, p.Y, 0f, 0f);
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var sprite = part.Sprite;
            // Parts that draw nothing (hidden, faded out by the pose, scaled to nothing) do not count.
            if (sprite == null || !part.Visible || part.Pose.Alpha <= 0f || part.Tint.A <= 0f ||
                part.WorldScale.X == 0f || part.WorldScale.Y == 0f)
            {
                continue;
            }

            var size = sprite.Size * part.WorldScale;
            var min = -part.Pivot * size;
            var box = SpriteQuad.RotatedBounds(min, min + size, part.WorldPosition, part.WorldRotation);
            total = any ? Rect.Union(total, box) : box;
            any = true;
        }

        return total;
    }

    /// <inheritdoc />
    public override void Draw(DrawList list)
    {
        if (parts.Count == 0)
        {
            return;
        }

        ApplyPose();
        SortDrawOrder();
        ApplySort(list);
        var tint = Color;
        var fill = FillAmount;
        if (drawingKept && tint.Equals(drawnTint) && fill.Equals(drawnFill))
        {
            list.Repeat(drawing, drawingCount);
            return;
        }

        var start = list.Count;
        PushParts(list, tint, fill);
        drawingCount = list.Count - start;
        if (drawing.Length < drawingCount)
        {
            // Room for every part filled white on top as well, so the first flash of a hit does not make it again.
            drawing = new DrawCommand[Math.Max(drawingCount, parts.Count * 2)];
        }

        list.CopyPushed(start, drawingCount, drawing, 0);
        (drawingKept, drawnTint, drawnFill) = (true, tint, fill);
    }

    private void PushParts(DrawList list, Color tint, float fill)
    {
        for (var k = 0; k < drawOrder.Length; k++)
        {
            var part = parts[drawOrder[k]];
            var sprite = part.Sprite;
            if (sprite == null || !part.Visible)
            {
                continue;
            }

            var color = part.Tint * tint;
            color = color.WithAlpha(color.A * Math.Clamp(part.Pose.Alpha, 0f, 1f));
            if (color.A <= 0f)
            {
                continue;
            }

            SpriteQuad.Push(list, sprite.Texture, sprite.Source, sprite.Size, part.Pivot, part.WorldPosition, part.WorldScale, part.WorldRotation, color);
            if (fill > 0f)
            {
                SpriteQuad.Push(
                    list, Silhouettes.Get(sprite.Texture), sprite.Source, sprite.Size, part.Pivot, part.WorldPosition,
                    part.WorldScale, part.WorldRotation, Color.White.WithAlpha(fill * color.A));
            }
        }
    }

    private void PoseFrom(ClipData clip, float time)
    {
        if (!bindings.TryGetValue(clip, out var binding))
        {
            // Bind the player's whole set the first time one of its clips shows, so a clip that takes over later in
            // play (a loop after an entrance) finds its binding made and posing it allocates nothing.
            if (Player?.Clips is { } set && set.Find(clip.Name) == clip)
            {
                var clips = set.Clips;
                for (var k = 0; k < clips.Count; k++)
                {
                    var other = clips[k];
                    if (!bindings.ContainsKey(other))
                    {
                        bindings[other] = Bind(other);
                    }
                }
            }

            if (!bindings.TryGetValue(clip, out binding))
            {
                binding = Bind(clip);
                bindings[clip] = binding;
            }
        }

        for (var i = 0; i < binding.Length; i++)
        {
            if (binding[i] >= 0)
            {
                parts[i].Pose = clip.SampleTimeline(binding[i], time);
            }
        }
    }

    /// <summary>For each part, the index of the clip's timeline that moves it, or -1.</summary>
    private int[] Bind(ClipData clip)
    {
        var binding = new int[parts.Count];
        for (var i = 0; i < binding.Length; i++)
        {
            binding[i] = clip.FindTimeline(parts[i].Name);
        }

        return binding;
    }

    private void PlaceParts()
    {
        var position3 = Transform.Position;
        var position = new Vector2(position3.X, position3.Y);
        var rotation = Transform.Rotation;
        var lossy = Transform.LossyScale;
        var scale = new Vector2(lossy.X, lossy.Y);
        if (placed && position == placedPosition && rotation == placedRotation && scale == placedScale && FlipX == placedFlip)
        {
            return;
        }

        placed = true;
        bounded = false;
        drawingKept = false;
        placedPosition = position;
        placedRotation = rotation;
        placedScale = scale;
        placedFlip = FlipX;
        var root = Compose(new Vector2(FlipX ? -scale.X : scale.X, scale.Y), rotation, position);
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var pose = part.Pose;
            var localScale = part.Scale * pose.Scale;
            var localRotation = part.Rotation + pose.Rotation;
            var localOffset = part.Offset + pose.Offset;
            if (localScale != part.LocalScale || localRotation != part.LocalRotation || localOffset != part.LocalOffset)
            {
                part.LocalScale = localScale;
                part.LocalRotation = localRotation;
                part.LocalOffset = localOffset;
                part.Local = Compose(localScale, localRotation, localOffset);
            }

            var world = part.Local * (part.ParentIndex >= 0 ? parts[part.ParentIndex].World : root);
            part.World = world;

            // Rotation and scale only change with the matrix's linear part; a part that merely moved keeps them.
            var linear = new Vector4(world.M11, world.M12, world.M21, world.M22);
            if (linear == part.WorldLinear)
            {
                continue;
            }

            part.WorldLinear = linear;

            // Read rotation and vertical scale from the part's y axis; a mirror then shows as a negative x scale.
            var yAxis = new Vector2(world.M21, world.M22);
            var scaleY = yAxis.Length();
            if (scaleY <= 0f)
            {
                part.WorldScale = Vector2.Zero;
                part.WorldRotation = 0f;
                continue;
            }

            var determinant = (world.M11 * world.M22) - (world.M12 * world.M21);
            part.WorldScale = new Vector2(determinant / scaleY, scaleY);
            part.WorldRotation = MathF.Atan2(-world.M21, world.M22) * (180f / MathF.PI);
        }
    }

    /// <summary>
    /// Scale, then turn by <paramref name="degrees"/>, then move: the product of the three matrices written out, since
    /// a figure builds one per moving part every frame. An unturned part skips the sine and cosine.
    /// </summary>
    private static Matrix3x2 Compose(Vector2 scale, float degrees, Vector2 offset)
    {
        if (degrees == 0f)
        {
            return new Matrix3x2(scale.X, 0f, 0f, scale.Y, offset.X, offset.Y);
        }

        // The rotation matrix's own special cases keep right angles exact.
        var turn = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f));
        var cos = turn.M11;
        var sin = turn.M12;
        return new Matrix3x2(scale.X * cos, scale.X * sin, -scale.Y * sin, scale.Y * cos, offset.X, offset.Y);
    }

    private void SortDrawOrder()
    {
        if (sorted)
        {
            return;
        }

        sorted = true;
        for (var i = 0; i < drawOrder.Length; i++)
        {
            drawOrder[i] = i;
        }

        // Insertion sort: stable, and the list is tiny and usually already in order.
        for (var i = 1; i < drawOrder.Length; i++)
        {
            var current = drawOrder[i];
            var order = parts[current].Order;
            var j = i - 1;
            while (j >= 0 && parts[drawOrder[j]].Order > order)
            {
                drawOrder[j + 1] = drawOrder[j];
                j--;
            }

            drawOrder[j + 1] = current;
        }
    }
}
