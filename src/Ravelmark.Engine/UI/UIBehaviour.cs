namespace Ravelmark.Engine.UI;

/// <summary>
/// Base of the UI components: each lives on an object that carries a <see cref="UI.RectTransform"/>, added on
/// first use when the object has none. Subclasses that override <see cref="Awake"/> call the base version.
/// </summary>
public abstract class UIBehaviour : Component
{
    private RectTransform? rect;

    /// <summary>The rectangle of this object (added when missing).</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (rect == null || !rect.IsAlive)
            {
                rect = RectTransform.GetOrAdd(GameObject);
            }

            return rect;
        }
    }

    /// <summary>The object's name for log lines, safe before the component is attached.</summary>
    internal override bool ShapesUI => true;

    internal string OwnerName => GameObject is null ? GetType().Name : GameObject.Name;

    protected override void Awake() => _ = RectTransform;

    /// <summary>Tells the canvas whose tree holds this object that what it draws may have changed.</summary>
    private protected void MarkCanvas()
    {
        if (GameObject is not null)
        {
            GameObject.Transform.MarkDrawing();
        }
    }
}
