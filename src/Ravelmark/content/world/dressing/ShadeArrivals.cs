using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Content.World.Dressing;

/// <summary>
/// Shades the ground shadow of each figure that arrives under its object (the party's heroine, made anew at each
/// swap) for the environment, once: a figure whose "Shadow" already wears the dressing's shadow is left alone.
/// Looks only when the number of its children changed, so a quiet frame costs a comparison.
/// </summary>
public sealed class ShadeArrivals : Component, IUpdatable
{
    private int seenChildren = -1;

    public void Update()
    {
        var count = Transform.ChildCount;
        if (count == seenChildren)
        {
            return;
        }

        seenChildren = count;
        var art = DressingArt.Shadow;
        for (var i = 0; i < count; i++)
        {
            var figure = Transform.GetChild(i).GameObject;
            var shadow = figure.Transform.Find(RoomDressing.ShadowName)?.GameObject.GetComponent<SpriteRenderer>();
            if (shadow != null && shadow.Sprite != art)
            {
                RoomDressing.Shade(figure, 0f);
            }
        }
    }
}
