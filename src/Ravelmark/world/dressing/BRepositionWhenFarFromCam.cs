using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.World.Dressing;

/// <summary>
/// One tile of an endless strip: once it falls more than half the strip behind the moving camera it jumps the
/// whole strip's length to the far end, so a fixed set of tiles covers any distance.
/// </summary>
public sealed class BRepositionWhenFarFromCam : Component, IUpdatable
{
    public bool CheckWidth { get; set; }

    public float WidthToUse { get; set; }

    public bool CheckHeight { get; set; }

    public float HeightToUse { get; set; }

    public int NumberOfTiledPieces { get; set; }

    private Vector2 previousCamPos;

    public void Update()
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }

        var c = camera.Transform.Position;
        var p = Transform.Position;
        if (CheckWidth)
        {
            var strip = WidthToUse * NumberOfTiledPieces;
            if (c.X < previousCamPos.X && c.X - p.X < -0.5f * strip)
            {
                p.X -= strip;
            }
            else if (c.X > previousCamPos.X && c.X - p.X > 0.5f * strip)
            {
                p.X += strip;
            }
        }

        if (CheckHeight)
        {
            var strip = HeightToUse * NumberOfTiledPieces;
            if (c.Y < previousCamPos.Y && c.Y - p.Y < -0.5f * strip)
            {
                p.Y -= strip;
            }
            else if (c.Y > previousCamPos.Y && c.Y - p.Y > 0.5f * strip)
            {
                p.Y += strip;
            }
        }

        Transform.Position = p;
        previousCamPos = new Vector2(c.X, c.Y);
    }

    protected override void Start()
    {
        var parent = Transform.Parent;
        if (parent != null)
        {
            WidthToUse *= parent.LocalScale.X;
            HeightToUse *= parent.LocalScale.Y;
        }

        var camera = Camera.Main;
        if (camera != null)
        {
            var c = camera.Transform.Position;
            previousCamPos = new Vector2(c.X, c.Y);
        }
    }
}
