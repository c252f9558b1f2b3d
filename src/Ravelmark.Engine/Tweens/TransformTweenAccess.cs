/*
 * Gives a tween a way to read and write one transform's position, scale and rotation without
 * knowing about transforms. The extension methods fetch this object from the transform and pass a
 * getter and setter from it to a tweener's Create. Each property hands out a delegate bound to a
 * small private method below, which touches the transform only when the delegate is invoked. No
 * value is cached here, so a getter reports the transform as it stands at that moment, including
 * what other tweens have just written.
 */
using System.Numerics;

namespace Ravelmark.Engine.Tweens;

/// <summary>
/// The getters and setters the transform tweens read and write one transform through. Each pair is made the
/// first time a tween needs it and kept, so tweening a transform again allocates no delegates.
/// </summary>
internal sealed class TransformTweenAccess
{
    /// <summary>
    /// Delegates reach the transform through this field, and it is readonly, so one that has been
    /// handed out keeps acting on the same transform.
    /// </summary>
    private readonly Transform transform;
    /// <summary>
    /// Null until the matching property is first read; getter and setter are filled independently.
    /// </summary>
    private Func<Vector3>? positionGetter;
    private Action<Vector3>? positionSetter;
    private Func<Vector3>? localPositionGetter;
    private Action<Vector3>? localPositionSetter;
    private Func<float>? positionXGetter;
    private Action<float>? positionXSetter;
    private Func<float>? positionYGetter;
    private Action<float>? positionYSetter;
    private Func<float>? localPositionXGetter;
    private Action<float>? localPositionXSetter;
    private Func<float>? localPositionYGetter;
    private Action<float>? localPositionYSetter;
    private Func<Vector3>? localScaleGetter;
    private Action<Vector3>? localScaleSetter;
    private Func<float>? rotationGetter;
    private Action<float>? rotationSetter;
    private Func<float>? localRotationGetter;
    private Action<float>? localRotationSetter;
    private Func<Vector3>? localRotationVectorGetter;
    private Action<Vector3>? localRotationVectorSetter;

    /// <summary>
    /// Stores the reference unchecked; the extension methods reject a null transform before they
    /// ask for its access object.
    /// </summary>
    public TransformTweenAccess(Transform transform)
    {
        this.transform = transform;
    }

    /// <summary>
    /// Turning an instance method into a delegate allocates a new object each time, so ??= stores
    /// the first one and later reads return it.
    /// </summary>
    public Func<Vector3> PositionGetter => positionGetter ??= GetPosition;

    public Action<Vector3> PositionSetter => positionSetter ??= SetPosition;

    public Func<Vector3> LocalPositionGetter => localPositionGetter ??= GetLocalPosition;

    public Action<Vector3> LocalPositionSetter => localPositionSetter ??= SetLocalPosition;

    public Func<float> PositionXGetter => positionXGetter ??= GetPositionX;

    public Action<float> PositionXSetter => positionXSetter ??= SetPositionX;

    public Func<float> PositionYGetter => positionYGetter ??= GetPositionY;

    public Action<float> PositionYSetter => positionYSetter ??= SetPositionY;

    public Func<float> LocalPositionXGetter => localPositionXGetter ??= GetLocalPositionX;

    public Action<float> LocalPositionXSetter => localPositionXSetter ??= SetLocalPositionX;

    public Func<float> LocalPositionYGetter => localPositionYGetter ??= GetLocalPositionY;

    public Action<float> LocalPositionYSetter => localPositionYSetter ??= SetLocalPositionY;

    public Func<Vector3> LocalScaleGetter => localScaleGetter ??= GetLocalScale;

    public Action<Vector3> LocalScaleSetter => localScaleSetter ??= SetLocalScale;

    public Func<float> RotationGetter => rotationGetter ??= GetRotation;

    public Action<float> RotationSetter => rotationSetter ??= SetRotation;

    public Func<float> LocalRotationGetter => localRotationGetter ??= GetLocalRotation;

    public Action<float> LocalRotationSetter => localRotationSetter ??= SetLocalRotation;

    /// <summary>The local rotation as the x of a vector, for the punch and shake tweens, which work on vectors.</summary>
    public Func<Vector3> LocalRotationVectorGetter => localRotationVectorGetter ??= GetLocalRotationVector;

    /// <summary>Sets the local rotation from the x of a vector.</summary>
    public Action<Vector3> LocalRotationVectorSetter => localRotationVectorSetter ??= SetLocalRotationVector;

    private Vector3 GetPosition() => transform.Position;

    private void SetPosition(Vector3 value) => transform.Position = value;

    private Vector3 GetLocalPosition() => transform.LocalPosition;

    private void SetLocalPosition(Vector3 value) => transform.LocalPosition = value;

    private float GetPositionX() => transform.Position.X;

    /// <summary>
    /// Reads the whole position afresh and replaces only x: with (3, 4, 5) and x = 10 it writes
    /// (10, 4, 5). A y tween running alongside therefore keeps its progress.
    /// </summary>
    private void SetPositionX(float x) => transform.Position = transform.Position with { X = x };

    private float GetPositionY() => transform.Position.Y;

    private void SetPositionY(float y) => transform.Position = transform.Position with { Y = y };

    private float GetLocalPositionX() => transform.LocalPosition.X;

    /// <summary>
    /// Same read-then-write on the local position, so local y and z keep their current values.
    /// </summary>
    private void SetLocalPositionX(float x) => transform.LocalPosition = transform.LocalPosition with { X = x };

    private float GetLocalPositionY() => transform.LocalPosition.Y;

    private void SetLocalPositionY(float y) => transform.LocalPosition = transform.LocalPosition with { Y = y };

    private Vector3 GetLocalScale() => transform.LocalScale;

    private void SetLocalScale(Vector3 value) => transform.LocalScale = value;

    private float GetRotation() => transform.Rotation;

    /// <summary>
    /// Degrees pass through without wrapping here, so a tween running from 0 to 360 hands over
    /// every value in between and finally 360.
    /// </summary>
    private void SetRotation(float degrees) => transform.Rotation = degrees;

    private float GetLocalRotation() => transform.LocalRotation;

    private void SetLocalRotation(float degrees) => transform.LocalRotation = degrees;

    /// <summary>
    /// A local rotation of 90 becomes (90, 0, 0), the start value to which punch or shake offsets
    /// are added.
    /// </summary>
    private Vector3 GetLocalRotationVector() => new(transform.LocalRotation, 0f, 0f);

    /// <summary>
    /// Only x is used; y and z are dropped, which matches rotation punches and shakes, whose
    /// strength is zero on those axes.
    /// </summary>
    private void SetLocalRotationVector(Vector3 value) => transform.LocalRotation = value.X;
}
