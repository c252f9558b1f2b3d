using System.Numerics;
using System.Runtime.InteropServices;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Colliders;

/// <summary>
/// The colliders that taps can reach, point queries over them, and the hook through which the UI keeps taps
/// that land on it from reaching the world. When several colliders hold a point, the topmost wins: the one
/// whose renderer (on the collider's object, else the first among its children) is in the later sorting layer,
/// then the higher sorting order, then the collider made last. A collider without a renderer counts as order 0
/// of the default layer.
/// </summary>
public static class TapColliders
{
    /// <summary>How far (screen units) the pointer may move between press and release and still count as a tap.</summary>
    public const float TapSlop = 24f;

    private static readonly List<Collider2D> colliders = new();
    private static readonly TopmostFirst topmostFirst = new();

    // Sorting through an IComparer makes a delegate per call; a cached comparison keeps queries allocation-free.
    private static readonly Comparison<Collider2D> topmostFirstComparison = topmostFirst.Compare;
    private static bool registered;

    private static readonly Func<Vector2, bool> uiBlocks = UI.EventSystem.IsPointerOverUI;

    /// <summary>
    /// Answers whether a UI element covers a screen point (screen units, origin bottom-left); a covered point
    /// never reaches a collider. The UI's own raycast by default; unset means nothing blocks.
    /// </summary>
    public static Func<Vector2, bool>? IsBlockedByUI { get; set; } = uiBlocks;

    /// <summary>Colliders currently active and enabled.</summary>
    public static int Count => colliders.Count;

    /// <summary>The topmost active collider holding <paramref name="worldPoint"/>, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 worldPoint)
    {
        Collider2D? best = null;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsActiveAndEnabled && c.OverlapPoint(worldPoint) && (best == null || topmostFirst.Compare(c, best) < 0))
            {
                best = c;
            }
        }

        return best;
    }

    /// <summary>Appends every active collider holding <paramref name="worldPoint"/>, topmost first; returns how many.</summary>
    public static int OverlapPointAll(Vector2 worldPoint, List<Collider2D> results)
    {
        var start = results.Count;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsActiveAndEnabled && c.OverlapPoint(worldPoint))
            {
                results.Add(c);
            }
        }

        var added = results.Count - start;
        if (added > 1)
        {
            CollectionsMarshal.AsSpan(results).Slice(start, added).Sort(topmostFirstComparison);
        }

        return added;
    }

    /// <summary>
    /// The topmost collider under a screen point seen through the main camera; null when the UI blocks the point
    /// or there is no main camera.
    /// </summary>
    public static Collider2D? AtScreenPoint(Vector2 screenPoint)
    {
        if (IsBlockedByUI?.Invoke(screenPoint) == true)
        {
            return null;
        }

        var camera = Camera.Main;
        return camera == null ? null : OverlapPoint(camera.ScreenToWorldPoint(screenPoint));
    }

    /// <summary>Forgets every collider and restores the UI check.</summary>
    internal static void ResetStatics()
    {
        colliders.Clear();
        IsBlockedByUI = uiBlocks;
        TapDetector.Instance.Reset();
    }

    internal static void Register(Collider2D collider)
    {
        if (!registered)
        {
            registered = true;
            EngineLoop.AddSystem(TapDetector.Instance);
        }

        if (colliders.IndexOf(collider) < 0)
        {
            colliders.Add(collider);
        }
    }

    internal static void Unregister(Collider2D collider) => colliders.Remove(collider);

    internal static void ForgetColliders() => colliders.Clear();

    private static (int Layer, int Order) SortKey(Collider2D collider)
    {
        var renderer = collider.GetComponent<Renderer>() ?? collider.GameObject.GetComponentInChildren<Renderer>();
        return renderer == null ? (SortingLayers.IndexOf(SortingLayers.Default), 0) : (renderer.SortingLayerIndex, renderer.SortingOrder);
    }

    private sealed class TopmostFirst : IComparer<Collider2D>
    {
        public int Compare(Collider2D? x, Collider2D? y)
        {
            var a = SortKey(x!);
            var b = SortKey(y!);
            if (a.Layer != b.Layer)
            {
                return b.Layer.CompareTo(a.Layer);
            }

            if (a.Order != b.Order)
            {
                return b.Order.CompareTo(a.Order);
            }

            return y!.CreationOrder.CompareTo(x!.CreationOrder);
        }
    }
}
