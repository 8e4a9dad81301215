namespace Fingerplay.Engine.Tweening;
using Math = System.Math;

/// <summary>
/// The pooled state of one tween, delayed call or sequence. Game code never sees it: it holds a
/// <see cref="TweenHandle"/> with the <see cref="generation"/> it was given, and the generation grows
/// each time the core goes back to the pool, so an old handle cannot touch the core's next tween.
/// </summary>
internal sealed class TweenCore
{
    public int generation;
    public long serial;         // creation order: kills by id or target run in it
    public TweenSystem? owner;
    public bool inUse;
    public bool killed;
    public TweenKind kind;
    public TweenProperty property;

    // ---- identity and links ----
    public object? target;
    public EngineObject? targetObject; // the target when it is an engine object: dies with it
    public GameObject? link;
    public object? id;
    // Where the core sits in its system's lists by target and by id (-1: not listed). The target and
    // id are only changed through the system, which keeps these lists in step.
    public int targetSlot = -1, idSlot = -1;

    // ---- options ----
    public Ease ease;
    public AnimationCurve? curve;
    public float overshoot, period;
    public int loops;
    public LoopType loopType;
    public float delay, delayElapsed;
    public bool relative, speedBased, ignoreTimeScale, snapping;
    public UpdateType updateType;

    // ---- play state ----
    public bool playing, started, completed;
    public float duration;
    public float position;      // time within the current loop
    public int completedLoops;

    // ---- values ----
    public Vector4 from, to, change;
    public Quaternion qFrom, qTo;
    public RotateMode rotateMode;
    public int axis;            // one-axis moves and scales: 0 x, 1 y, 2 z
    public string? materialProperty;
    public int vibrato;         // jumps: the number of jumps
    public float power;         // jump power, shake randomness, punch elasticity
    public bool fadeOut;
    public Vector3 strength;
    public int shakeSegment;
    public Vector3 shakeFrom, shakeTo;
    public Delegate? getter, setter;

    // ---- callbacks ----
    public Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    /// <summary>A completion callback that takes a state object, so a caller needs no closure for it.</summary>
    public Action<object>? onCompleteWithState;
    public object? completeState;

    // ---- sequences ----
    public TweenCore? parent;
    public float sequenceStart;  // where this child starts in its parent
    public readonly List<TweenCore> children = new(0);
    public float sequenceLength; // end of the last appended item (sequences)
    public float lastAppendStart;
    public bool freshLoop;       // callbacks at a loop's very start still fire

    public void Reset()
    {
        killed = false;
        kind = TweenKind.Tweener;
        property = TweenProperty.None;
        target = null;
        targetObject = null;
        link = null;
        id = null;
        ease = Ease.OutQuad;
        curve = null;
        overshoot = EaseFunctions.DefaultOvershoot;
        period = EaseFunctions.DefaultPeriod;
        loops = 1;
        loopType = LoopType.Restart;
        delay = delayElapsed = 0f;
        relative = speedBased = ignoreTimeScale = snapping = false;
        updateType = UpdateType.Normal;
        playing = true;
        started = completed = false;
        duration = position = 0f;
        completedLoops = 0;
        from = to = change = default;
        qFrom = qTo = Quaternion.identity;
        rotateMode = RotateMode.Fast;
        axis = 0;
        materialProperty = null;
        vibrato = 0;
        power = 0f;
        fadeOut = false;
        strength = default;
        shakeSegment = -1;
        shakeFrom = shakeTo = default;
        getter = setter = null;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        onCompleteWithState = null;
        completeState = null;
        parent = null;
        sequenceStart = 0f;
        children.Clear();
        sequenceLength = lastAppendStart = 0f;
        freshLoop = true;
    }

    /// <summary>Its target or linked object was destroyed: it must not touch them again.</summary>
    public bool LostTarget =>
        (targetObject is not null && targetObject.destroyed) || (link is not null && link.destroyed);

    /// <summary>Total length: one loop times the loop count (infinite loops count once inside a sequence).</summary>
    public float FullDuration => delay + duration * (loops < 0 ? 1 : loops);

    // ---- start-up ----

    /// <summary>Reads the start values the first time the tween runs (after its delay), like the library the game expects.</summary>
    public void Startup()
    {
        started = true;
        if (kind == TweenKind.Tweener) CaptureStart();
        TweenSystem.Fire(onStart);
    }

    void CaptureStart()
    {
        switch (property)
        {
            case TweenProperty.Rotate:
            case TweenProperty.LocalRotate:
            {
                var tr = (Transform)target!;
                qFrom = property == TweenProperty.Rotate ? tr.rotation : tr.localRotation;
                Vector3 by = (Vector3)to;
                float angle;
                switch (rotateMode)
                {
                    case RotateMode.Fast:
                        Vector3 end = relative ? qFrom.eulerAngles + by : by;
                        qTo = Quaternion.Euler(end);
                        angle = Quaternion.Angle(qFrom, qTo);
                        break;
                    case RotateMode.FastBeyond360:
                        from = qFrom.eulerAngles;
                        if (relative) to = (Vector3)from + by;
                        change = to - from;
                        angle = ((Vector3)change).magnitude;
                        break;
                    default: // axis-add modes always add
                        change = to;
                        angle = by.magnitude;
                        break;
                }
                if (speedBased) duration = SpeedToDuration(angle);
                return;
            }
            case TweenProperty.RotateQuaternion:
            case TweenProperty.LocalRotateQuaternion:
            {
                var tr = (Transform)target!;
                qFrom = property == TweenProperty.RotateQuaternion ? tr.rotation : tr.localRotation;
                if (relative) qTo = qFrom * qTo;
                if (speedBased) duration = SpeedToDuration(Quaternion.Angle(qFrom, qTo));
                return;
            }
            case TweenProperty.CustomQuaternion:
            {
                qFrom = ((Func<Quaternion>)getter!)();
                if (relative) qTo = qFrom * qTo;
                if (speedBased) duration = SpeedToDuration(Quaternion.Angle(qFrom, qTo));
                return;
            }
            case TweenProperty.ShakeRotation:
            case TweenProperty.PunchRotation:
                qFrom = ((Transform)target!).localRotation;
                return;
        }

        from = ReadValue();
        if (property is TweenProperty.ShakeScale or TweenProperty.ShakePosition or TweenProperty.PunchScale or TweenProperty.PunchPosition)
            return;
        if (relative) to = from + to;
        change = to - from;
        if (speedBased) duration = SpeedToDuration(change.magnitude);
    }

    // With speed-based tweens the duration argument is a speed in units (or degrees) per second.
    float SpeedToDuration(float distance) => duration > 0f ? distance / duration : 0f;

    Vector4 ReadValue()
    {
        switch (property)
        {
            case TweenProperty.CustomFloat: return new Vector4(((Func<float>)getter!)(), 0f, 0f, 0f);
            case TweenProperty.CustomVector2: { var v = ((Func<Vector2>)getter!)(); return new Vector4(v.x, v.y, 0f, 0f); }
            case TweenProperty.CustomVector3: return ((Func<Vector3>)getter!)();
            case TweenProperty.CustomColor: return ((Func<Color>)getter!)();
            case TweenProperty.Position:
            case TweenProperty.Jump:
            case TweenProperty.ShakePosition:
            case TweenProperty.PunchPosition:
                return ((Transform)target!).position;
            case TweenProperty.LocalPosition:
            case TweenProperty.LocalJump:
                return ((Transform)target!).localPosition;
            case TweenProperty.PositionAxis: return new Vector4(Axis(((Transform)target!).position), 0f, 0f, 0f);
            case TweenProperty.LocalPositionAxis: return new Vector4(Axis(((Transform)target!).localPosition), 0f, 0f, 0f);
            case TweenProperty.Scale:
            case TweenProperty.ShakeScale:
            case TweenProperty.PunchScale:
                return ((Transform)target!).localScale;
            case TweenProperty.ScaleAxis: return new Vector4(Axis(((Transform)target!).localScale), 0f, 0f, 0f);
            case TweenProperty.MaterialColor: return ((Material)target!).GetColor(materialProperty!);
            case TweenProperty.MaterialFade: return new Vector4(((Material)target!).GetColor(materialProperty!).a, 0f, 0f, 0f);
            case TweenProperty.MaterialFloat: return new Vector4(((Material)target!).GetFloat(materialProperty!), 0f, 0f, 0f);
            case TweenProperty.MaterialOffset: { var o = ((Material)target!).GetTextureOffset(materialProperty!); return new Vector4(o.x, o.y, 0f, 0f); }
            default: return default;
        }
    }

    float Axis(Vector3 v) => axis == 0 ? v.x : axis == 1 ? v.y : v.z;

    // ---- rendering ----

    /// <summary>Writes the value for time fraction <paramref name="t"/> (0..1) of loop <paramref name="loop"/>.</summary>
    public void Apply(float t, int loop)
    {
        if (kind != TweenKind.Tweener) return;
        bool backwards = loopType == LoopType.Yoyo && (loop & 1) == 1;
        float tt = backwards ? 1f - t : t;
        float e;
        if (curve is not null) e = tt <= 0f ? curve.Evaluate(0f) : tt >= 1f ? curve.Evaluate(1f) : curve.Evaluate(tt);
        else e = EaseFunctions.Evaluate(ease, tt, overshoot, period);
        int steps = loopType == LoopType.Incremental ? loop : 0;
        Write(e, tt, steps);
    }

    void Write(float e, float t, int steps)
    {
        // Land exactly on the end and start values: a lerp at 1 can miss them by a rounding step.
        Vector4 v = steps == 0 && e == 1f ? to : steps == 0 && e == 0f ? from : from + change * (steps + e);
        if (snapping) v = new Vector4(MathF.Round(v.x), MathF.Round(v.y), MathF.Round(v.z), MathF.Round(v.w));
        switch (property)
        {
            case TweenProperty.CustomFloat: ((Action<float>)setter!)(v.x); break;
            case TweenProperty.CustomVector2: ((Action<Vector2>)setter!)(new Vector2(v.x, v.y)); break;
            case TweenProperty.CustomVector3: ((Action<Vector3>)setter!)(v); break;
            case TweenProperty.CustomColor: ((Action<Color>)setter!)(v); break;
            case TweenProperty.CustomQuaternion: ((Action<Quaternion>)setter!)(e == 1f ? qTo : Quaternion.SlerpUnclamped(qFrom, qTo, e)); break;
            case TweenProperty.Position: ((Transform)target!).position = v; break;
            case TweenProperty.LocalPosition: ((Transform)target!).localPosition = v; break;
            case TweenProperty.PositionAxis: { var tr = (Transform)target!; tr.position = WithAxis(tr.position, v.x); break; }
            case TweenProperty.LocalPositionAxis: { var tr = (Transform)target!; tr.localPosition = WithAxis(tr.localPosition, v.x); break; }
            case TweenProperty.Scale: ((Transform)target!).localScale = v; break;
            case TweenProperty.ScaleAxis: { var tr = (Transform)target!; tr.localScale = WithAxis(tr.localScale, v.x); break; }
            case TweenProperty.Rotate: ((Transform)target!).rotation = RotationAt(e, steps); break;
            case TweenProperty.LocalRotate: ((Transform)target!).localRotation = RotationAt(e, steps); break;
            case TweenProperty.RotateQuaternion: ((Transform)target!).rotation = e == 1f ? qTo : Quaternion.SlerpUnclamped(qFrom, qTo, e); break;
            case TweenProperty.LocalRotateQuaternion: ((Transform)target!).localRotation = e == 1f ? qTo : Quaternion.SlerpUnclamped(qFrom, qTo, e); break;
            case TweenProperty.Jump: ((Transform)target!).position = JumpAt(v, e); break;
            case TweenProperty.LocalJump: ((Transform)target!).localPosition = JumpAt(v, e); break;
            case TweenProperty.ShakeScale: ((Transform)target!).localScale = (Vector3)from + ShakeAt(t); break;
            case TweenProperty.ShakePosition: ((Transform)target!).position = (Vector3)from + ShakeAt(t); break;
            case TweenProperty.ShakeRotation: ((Transform)target!).localRotation = qFrom * Quaternion.Euler(ShakeAt(t)); break;
            case TweenProperty.PunchScale: ((Transform)target!).localScale = (Vector3)from + PunchAt(t); break;
            case TweenProperty.PunchPosition: ((Transform)target!).position = (Vector3)from + PunchAt(t); break;
            case TweenProperty.PunchRotation: ((Transform)target!).localRotation = qFrom * Quaternion.Euler(PunchAt(t)); break;
            case TweenProperty.MaterialColor: ((Material)target!).SetColor(materialProperty!, v); break;
            case TweenProperty.MaterialFade:
            {
                var m = (Material)target!;
                var c = m.GetColor(materialProperty!);
                c.a = v.x;
                m.SetColor(materialProperty!, c);
                break;
            }
            case TweenProperty.MaterialFloat: ((Material)target!).SetFloat(materialProperty!, v.x); break;
            case TweenProperty.MaterialOffset: ((Material)target!).SetTextureOffset(materialProperty!, new Vector2(v.x, v.y)); break;
        }
    }

    Vector3 WithAxis(Vector3 v, float value)
    {
        if (axis == 0) v.x = value;
        else if (axis == 1) v.y = value;
        else v.z = value;
        return v;
    }

    Quaternion RotationAt(float e, int steps)
    {
        float k = steps + e;
        switch (rotateMode)
        {
            case RotateMode.Fast:
                if (steps == 0 && e == 1f) return qTo;
                return Quaternion.SlerpUnclamped(qFrom, qTo, e);
            case RotateMode.FastBeyond360:
                return Quaternion.Euler((Vector3)(from + change * k));
            case RotateMode.WorldAxisAdd:
                return Quaternion.Euler((Vector3)(change * k)) * qFrom;
            default:
                return qFrom * Quaternion.Euler((Vector3)(change * k));
        }
    }

    // The height follows one parabola per jump, peaking at `power` above the straight line.
    Vector3 JumpAt(Vector3 straight, float e)
    {
        if (e <= 0f || e >= 1f || vibrato <= 0) return straight;
        float p = e * vibrato;
        float f = p - MathF.Floor(p);
        straight.y += power * 4f * f * (1f - f);
        return straight;
    }

    // A shake moves between random offsets, `vibrato` per second, each pointing roughly away from the
    // previous one (`power` is the randomness in degrees); it always ends back on the start value.
    Vector3 ShakeAt(float t)
    {
        if (t >= 1f) return Vector3.zero;
        int segments = Math.Max(2, (int)MathF.Round(vibrato * duration));
        float p = t * segments;
        int seg = Math.Min(segments - 1, (int)p);
        while (shakeSegment < seg)
        {
            shakeSegment++;
            shakeFrom = shakeTo;
            shakeTo = shakeSegment == segments - 1 ? Vector3.zero : NextShakeOffset(segments);
        }
        return Vector3.LerpUnclamped(shakeFrom, shakeTo, p - seg);
    }

    Vector3 NextShakeOffset(int segments)
    {
        Vector3 dir;
        float prevMag = shakeFrom.magnitude;
        if (prevMag < 1e-6f) dir = Random.onUnitSphere;
        else
        {
            float spread = Mathf.Clamp(power, 0f, 180f) / 90f;
            dir = (shakeFrom * (-1f / prevMag) + Random.insideUnitSphere * spread).normalized;
            if (dir.sqrMagnitude < 1e-6f) dir = Random.onUnitSphere;
        }
        float fade = fadeOut ? 1f - (float)(shakeSegment + 1) / segments : 1f;
        return Vector3.Scale(dir, strength) * fade;
    }

    // A punch swings `vibrato` half-periods and dies out; `power` (elasticity) scales the back swings.
    Vector3 PunchAt(float t)
    {
        if (t <= 0f || t >= 1f) return Vector3.zero;
        float s = MathF.Sin(t * Math.Max(1, vibrato) * MathF.PI);
        if (s < 0f) s *= power;
        return strength * (s * (1f - t));
    }
}
