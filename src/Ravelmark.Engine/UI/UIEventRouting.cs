using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.UI;

/// <summary>
/// Finds and calls pointer handlers. A handler is a component that implements the handler interface and is
/// active and enabled; an event goes to every such component of one object. Exceptions from handlers are logged
/// so one faulty screen does not stop the pointer for the rest.
/// </summary>
internal static class UIEventRouting
{
    public static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> PotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);

    /// <summary>The first object from <paramref name="start"/> upwards that has a live handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject? start)
        where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            if (HasHandler<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    public static bool HasHandler<T>(GameObject obj)
        where T : class
    {
        if (!obj.IsAlive)
        {
            return false;
        }

        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.ComponentAt(i);
            if (c is T && c.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls every live handler of type T on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (target == null || !target.IsAlive)
        {
            return false;
        }

        var handled = false;
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var c = target.ComponentAt(i);
            if (c is not T handler || !c.IsActiveAndEnabled)
            {
                continue;
            }

            handled = true;
            try
            {
                call(handler, data);
            }
            catch (Exception ex)
            {
                Log.Error($"UI handler {c.GetType().Name} on '{target.Name}' failed: {ex}");
            }
        }

        return handled;
    }

    /// <summary>Sends to the first object from <paramref name="start"/> upwards that handles T; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        Execute(target, data, call);
        return target;
    }
}
