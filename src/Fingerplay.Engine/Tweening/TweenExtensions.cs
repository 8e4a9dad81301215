/*
 * Turns calls such as DOMove or DOFade into pooled tweens, by filling in the fields of a rented
 * core and wrapping it in a Tweener. Nothing is animated here: each method records which property
 * to write, the goal and the duration. The public methods go through one of the two Make
 * overloads, directly or by way of Axis, Shake or Punch, and then add what their property needs.
 * The core has one set of general fields, so the meaning of power, vibrato and to depends on the
 * property stored beside them. Those extra fields have to be in place before the tween starts,
 * which is why they are written before the Tweener is returned.
 */
namespace Fingerplay.Engine.Tweening;
using Math = System.Math;

/// <summary>
/// Value tweens of transforms and materials. A transform tween has the transform as its target and is
/// linked to its game object, so it dies with it. Material tweens have the material as target.
/// </summary>
public static class TweenExtensions
{
    /// <summary>
    /// Common root of the transform tweens. A Vector3 goal widens to Vector4, so one field serves
    /// vectors and single numbers alike. Fields beyond target, link, goal and duration are left to
    /// the caller, which reaches the core through the returned handle.
    /// </summary>
    static Tweener Make(Transform t, TweenProperty property, Vector4 to, float duration)
    {
        var c = Tween.System.Rent(TweenKind.Tweener);
        c.property = property;
        // The target goes through the owning system, not a plain field write, and DOKill later
        // looks tweens up by it. SetTarget in TweenSettingsExtensions ignores the properties used
        // here, so chaining it does not change this target.
        c.owner!.SetTarget(c, t);
        c.link = t.gameObject;
        c.to = to;
        c.duration = duration;
        return new Tweener(c);
    }

    /// <summary>
    /// Counterpart for materials, with the shader property name as an extra key. It sets no link,
    /// because a material belongs to no single game object; a caller who wants the tween to end
    /// with an object chains SetLink.
    /// </summary>
    static Tweener Make(Material m, TweenProperty property, string name, Vector4 to, float duration)
    {
        // Checked before Rent, so a null material throws without taking a core from the pool.
        ArgumentNullException.ThrowIfNull(m);
        var c = Tween.System.Rent(TweenKind.Tweener);
        c.property = property;
        c.owner!.SetTarget(c, m);
        c.materialProperty = name;
        c.to = to;
        c.duration = duration;
        return new Tweener(c);
    }

    /// <summary>
    /// The goal is put in the x component whichever axis is meant, and axis (0 = x, 1 = y, 2 = z)
    /// says where it belongs. DOMoveY(t, 5f, 1f) stores to = (5, 0, 0, 0) and axis = 1, so the 5 is
    /// a y coordinate.
    /// </summary>
    static Tweener Axis(Transform t, TweenProperty property, int axis, float to, float duration, bool snapping)
    {
        var tw = Make(t, property, new Vector4(to, 0f, 0f, 0f), duration);
        // The core can be read directly, without the Live check, because the handle was made a
        // moment ago and is still current.
        var c = tw.handle.core!;
        c.axis = axis;
        c.snapping = snapping;
        return tw;
    }

    // ---- position ----

    public static Tweener DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false)
    {
        var tw = Make(t, TweenProperty.Position, endValue, duration);
        tw.handle.core!.snapping = snapping;
        return tw;
    }

    public static Tweener DOMoveX(this Transform t, float endValue, float duration, bool snapping = false) => Axis(t, TweenProperty.PositionAxis, 0, endValue, duration, snapping);
    public static Tweener DOMoveY(this Transform t, float endValue, float duration, bool snapping = false) => Axis(t, TweenProperty.PositionAxis, 1, endValue, duration, snapping);
    public static Tweener DOMoveZ(this Transform t, float endValue, float duration, bool snapping = false) => Axis(t, TweenProperty.PositionAxis, 2, endValue, duration, snapping);

    public static Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false)
    {
        var tw = Make(t, TweenProperty.LocalPosition, endValue, duration);
        tw.handle.core!.snapping = snapping;
        return tw;
    }

    public static Tweener DOLocalMoveX(this Transform t, float endValue, float duration, bool snapping = false) => Axis(t, TweenProperty.LocalPositionAxis, 0, endValue, duration, snapping);
    public static Tweener DOLocalMoveY(this Transform t, float endValue, float duration, bool snapping = false) => Axis(t, TweenProperty.LocalPositionAxis, 1, endValue, duration, snapping);
    public static Tweener DOLocalMoveZ(this Transform t, float endValue, float duration, bool snapping = false) => Axis(t, TweenProperty.LocalPositionAxis, 2, endValue, duration, snapping);

    // ---- rotation ----

    /// <summary>Rotates the world rotation to (or, in the axis-add modes, by) the Euler angles.</summary>
    public static Tweener DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
    {
        var tw = Make(t, TweenProperty.Rotate, endValue, duration);
        // The mode decides how the Euler angles in to are understood, as a goal or as an amount to
        // add, so it must be stored before the tween starts.
        tw.handle.core!.rotateMode = mode;
        return tw;
    }

    public static Tweener DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
    {
        var tw = Make(t, TweenProperty.LocalRotate, endValue, duration);
        tw.handle.core!.rotateMode = mode;
        return tw;
    }

    public static Tweener DORotateQuaternion(this Transform t, Quaternion endValue, float duration)
    {
        // The goal travels in qTo, not in to, which is left at default for the quaternion
        // properties.
        var tw = Make(t, TweenProperty.RotateQuaternion, default, duration);
        tw.handle.core!.qTo = endValue;
        return tw;
    }

    public static Tweener DOLocalRotateQuaternion(this Transform t, Quaternion endValue, float duration)
    {
        var tw = Make(t, TweenProperty.LocalRotateQuaternion, default, duration);
        tw.handle.core!.qTo = endValue;
        return tw;
    }

    // ---- scale ----

    public static Tweener DOScale(this Transform t, Vector3 endValue, float duration) => Make(t, TweenProperty.Scale, endValue, duration);

    /// <summary>
    /// Uniform scale: the one number is copied to x, y and z, so an object with uneven scale ends
    /// up even.
    /// </summary>
    public static Tweener DOScale(this Transform t, float endValue, float duration) => Make(t, TweenProperty.Scale, new Vector3(endValue, endValue, endValue), duration);

    /// <summary>
    /// Scale has no snapping option, so false is passed to the shared helper.
    /// </summary>
    public static Tweener DOScaleX(this Transform t, float endValue, float duration) => Axis(t, TweenProperty.ScaleAxis, 0, endValue, duration, false);
    public static Tweener DOScaleY(this Transform t, float endValue, float duration) => Axis(t, TweenProperty.ScaleAxis, 1, endValue, duration, false);
    public static Tweener DOScaleZ(this Transform t, float endValue, float duration) => Axis(t, TweenProperty.ScaleAxis, 2, endValue, duration, false);

    // ---- jumps ----

    /// <summary>Moves to <paramref name="endValue"/> in <paramref name="numJumps"/> hops, each rising <paramref name="jumpPower"/> above the straight path.</summary>
    public static Tweener DOJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false)
    {
        // Jumps reuse general fields: to is the landing point, power the height of a hop and
        // vibrato the number of hops.
        var tw = Make(t, TweenProperty.Jump, endValue, duration);
        var c = tw.handle.core!;
        c.power = jumpPower;
        // At least one hop is kept: 0 or -2 becomes 1, while 3 stays 3.
        c.vibrato = Math.Max(1, numJumps);
        c.snapping = snapping;
        return tw;
    }

    public static Tweener DOLocalJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false)
    {
        var tw = Make(t, TweenProperty.LocalJump, endValue, duration);
        var c = tw.handle.core!;
        c.power = jumpPower;
        c.vibrato = Math.Max(1, numJumps);
        c.snapping = snapping;
        return tw;
    }

    // ---- shakes and punches (they end where they started) ----

    public static Tweener DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenProperty.ShakeScale, duration, new Vector3(strength, strength, strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Takes a strength per axis. It has no default here, so a call giving only a duration binds to
    /// the float overload.
    /// </summary>
    public static Tweener DOShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenProperty.ShakeScale, duration, strength, vibrato, randomness, fadeOut);

    public static Tweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenProperty.ShakePosition, duration, new Vector3(strength, strength, strength), vibrato, randomness, fadeOut);

    public static Tweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenProperty.ShakePosition, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// The default strength is 90, not 1 as for scale and position, since this one is an angle.
    /// </summary>
    public static Tweener DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenProperty.ShakeRotation, duration, new Vector3(strength, strength, strength), vibrato, randomness, fadeOut);

    public static Tweener DOShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenProperty.ShakeRotation, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// No goal is passed, so to stays at default; the motion is described by strength, vibrato,
    /// power (here the randomness) and fadeOut.
    /// </summary>
    static Tweener Shake(Transform t, TweenProperty property, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        // Sets a linear ease so the result does not depend on the ease the core came with. A
        // SetEase chained by the caller still replaces it.
        var tw = Make(t, property, default, duration).SetEase(Ease.Linear);
        var c = tw.handle.core!;
        c.strength = strength;
        c.vibrato = Math.Max(1, vibrato);
        c.power = randomness;
        c.fadeOut = fadeOut;
        return tw;
    }

    public static Tweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProperty.PunchScale, punch, duration, vibrato, elasticity);

    public static Tweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProperty.PunchPosition, punch, duration, vibrato, elasticity);

    public static Tweener DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProperty.PunchRotation, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Like Shake, but strength holds the punch vector and power the elasticity.
    /// </summary>
    static Tweener Punch(Transform t, TweenProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tw = Make(t, property, default, duration).SetEase(Ease.Linear);
        var c = tw.handle.core!;
        c.strength = punch;
        c.vibrato = Math.Max(1, vibrato);
        // Elasticity is limited to 0..1, so 1.5 is stored as 1. Shake stores its randomness in the
        // same field unclamped, as its default is 90.
        c.power = Mathf.Clamp01(elasticity);
        return tw;
    }

    /// <summary>Kills the tweens whose target is this transform.</summary>
    public static int DOKill(this Transform t, bool complete = false) => Tween.Kill(t, complete);

    // ---- materials ----

    public static Tweener DOColor(this Material m, Color endValue, float duration) => Make(m, TweenProperty.MaterialColor, "_Color", endValue, duration);

    /// <summary>
    /// For colours kept under another shader property name. The name sits before the duration, as
    /// in the other overloads that take one.
    /// </summary>
    public static Tweener DOColor(this Material m, Color endValue, string property, float duration) => Make(m, TweenProperty.MaterialColor, property, endValue, duration);

    /// <summary>Tweens the alpha of the main colour.</summary>
    public static Tweener DOFade(this Material m, float endValue, float duration) => Make(m, TweenProperty.MaterialFade, "_Color", new Vector4(endValue, 0f, 0f, 0f), duration);

    /// <summary>
    /// The alpha goal is stored in x, not in w where a colour would hold it; MaterialFade is what
    /// marks it as an alpha.
    /// </summary>
    public static Tweener DOFade(this Material m, float endValue, string property, float duration) => Make(m, TweenProperty.MaterialFade, property, new Vector4(endValue, 0f, 0f, 0f), duration);

    public static Tweener DOFloat(this Material m, float endValue, string property, float duration) => Make(m, TweenProperty.MaterialFloat, property, new Vector4(endValue, 0f, 0f, 0f), duration);

    /// <summary>Tweens the main texture's offset.</summary>
    public static Tweener DOOffset(this Material m, Vector2 endValue, float duration) => Make(m, TweenProperty.MaterialOffset, "_MainTex", new Vector4(endValue.x, endValue.y, 0f, 0f), duration);

    /// <summary>
    /// Matches on the material alone, so tweens of its colour, floats and offset are killed
    /// together, whatever their property name.
    /// </summary>
    public static int DOKill(this Material m, bool complete = false) => Tween.Kill(m, complete);
}
