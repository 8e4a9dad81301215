/*
 * Registers the accessors through which animation curves, which carry only floats, drive active
 * flags, enabled flags and material values. The accessors keep no target of their own: the object
 * is passed in with each call, so one instance can serve many objects. Flags read as 0 or 1 and
 * are switched by a threshold. Register has to run before clips using these properties are bound,
 * because AnimatorPose looks a property up once and remembers a miss.
 */
namespace Fingerplay.Engine.Animation;

/// <summary>The animatable properties of the engine's own types: active flags, enabled flags, and material values (the interface registers its own).</summary>
internal static class BuiltInProperties
{
    public static void Register()
    {
        var active = new ActiveProperty();
        AnimatableProperties.Register(typeof(GameObject), "active", active);
        AnimatableProperties.Register(typeof(GameObject), "m_IsActive", active);
        AnimatableProperties.Register(typeof(Renderer), "enabled", new RendererEnabledProperty());
        AnimatableProperties.Register(typeof(Behaviour), "enabled", new BehaviourEnabledProperty());
        AnimatableProperties.RegisterPrefix(typeof(Renderer), "material.", MaterialProperty);
    }

    // "material._Rate" is a float; "material._Color.a" one channel of a colour.
    static IAnimatableProperty? MaterialProperty(string rest)
    {
        int dot = rest.LastIndexOf('.');
        // Only a one-letter suffix can be a channel: "_Color.a" has its dot at 6 and length 8,
        // giving name "_Color" and channel 3. Any other ending, or a name without a dot, falls
        // through and is taken whole as a float name.
        if (dot > 0 && dot == rest.Length - 2)
        {
            int channel = rest[^1] switch { 'r' => 0, 'g' => 1, 'b' => 2, 'a' => 3, _ => -1 };
            if (channel >= 0) return new MaterialColorChannel(rest.Substring(0, dot), channel);
        }
        return new MaterialFloat(rest);
    }

    sealed class ActiveProperty : IAnimatableProperty
    {
        public float GetValue(object target) => ((GameObject)target).activeSelf ? 1f : 0f;

        public void SetValue(object target, float value)
        {
            var go = (GameObject)target;
            // Exactly 0.5 counts as off.
            bool on = value > 0.5f;
            // A playing clip writes its value every frame, so SetActive is called only when the
            // state really changes.
            if (go.activeSelf != on) go.SetActive(on);
        }
    }

    sealed class RendererEnabledProperty : IAnimatableProperty
    {
        public float GetValue(object target) => ((Renderer)target).enabled ? 1f : 0f;

        public void SetValue(object target, float value) => ((Renderer)target).enabled = value > 0.5f;
    }

    sealed class BehaviourEnabledProperty : IAnimatableProperty
    {
        public float GetValue(object target) => ((Behaviour)target).enabled ? 1f : 0f;

        public void SetValue(object target, float value) => ((Behaviour)target).enabled = value > 0.5f;
    }

    sealed class MaterialFloat : IAnimatableProperty
    {
        readonly string _name;

        public MaterialFloat(string name) => _name = name;

        public float GetValue(object target) => ((Renderer)target).material.GetFloat(_name);

        public void SetValue(object target, float value) => ((Renderer)target).material.SetFloat(_name, value);
    }

    sealed class MaterialColorChannel : IAnimatableProperty
    {
        readonly string _name;
        readonly int _channel;

        public MaterialColorChannel(string name, int channel)
        {
            _name = name;
            _channel = channel;
        }

        public float GetValue(object target) => ((Renderer)target).material.GetColor(_name)[_channel];

        public void SetValue(object target, float value)
        {
            // The colour is read, changed in one channel and written back whole, so the separate
            // r, g, b and a tracks each keep what the others wrote.
            var m = ((Renderer)target).material;
            var c = m.GetColor(_name);
            c[_channel] = value;
            m.SetColor(_name, c);
        }
    }
}
