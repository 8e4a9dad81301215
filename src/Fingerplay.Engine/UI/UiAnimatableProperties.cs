namespace Fingerplay.Engine.UI;

/// <summary>
/// The interface values clips can animate: a group's "alpha", a graphic's "color.r" to "color.a", an
/// image's "fillAmount", and a rectangle's "anchoredPosition.x/y" and "sizeDelta.x/y". The interface
/// registers them itself the first time one of these types is used (the animation layer knows nothing of
/// the interface), so a clip can fade or fill a widget without any set-up by the game.
/// </summary>
internal static class UiAnimatableProperties
{
    static readonly object s_lock = new();
    static bool s_registered;

    public static void EnsureRegistered()
    {
        lock (s_lock)
        {
            if (s_registered) return;
            Register();
            s_registered = true;
        }
    }

    static void Register()
    {
        Add<CanvasGroup>("alpha", static g => g.alpha, static (g, v) => g.alpha = v);
        for (int i = 0; i < 4; i++)
        {
            int ch = i;
            Add<Graphic>("color." + "rgba"[i], g => g.color[ch], (g, v) => { var c = g.color; c[ch] = v; g.color = c; });
        }
        Add<Image>("fillAmount", static img => img.fillAmount, static (img, v) => img.fillAmount = v);
        for (int i = 0; i < 2; i++)
        {
            int axis = i;
            string n = i == 0 ? "x" : "y";
            Add<RectTransform>("anchoredPosition." + n, rt => rt.anchoredPosition[axis], (rt, v) => { var p = rt.anchoredPosition; p[axis] = v; rt.anchoredPosition = p; });
            Add<RectTransform>("sizeDelta." + n, rt => rt.sizeDelta[axis], (rt, v) => { var s = rt.sizeDelta; s[axis] = v; rt.sizeDelta = s; });
        }
    }

    static void Add<T>(string name, Func<T, float> get, Action<T, float> set) where T : class =>
        AnimatableProperties.Register(typeof(T), name, new Property<T>(get, set));

    /// <summary>A float read and written through two delegates made once at registration.</summary>
    sealed class Property<T>(Func<T, float> get, Action<T, float> set) : IAnimatableProperty where T : class
    {
        public float GetValue(object target) => get((T)target);

        public void SetValue(object target, float value) => set((T)target, value);
    }
}
