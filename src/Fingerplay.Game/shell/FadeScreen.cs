namespace Fingerplay.Game;

/// <summary>How dark the fade screen is, 0 clear to 1 black; animated by the fade's clips.</summary>
public sealed class FadeScreen : Behaviour
{
    public float alpha;

    static FadeScreen() => AnimatableProperties.Register(typeof(FadeScreen), "alpha", new AlphaProperty());

    /// <summary>Makes sure clips can find the alpha track before any fade screen exists.</summary>
    public static void EnsureRegistered() { }

    sealed class AlphaProperty : IAnimatableProperty
    {
        public float GetValue(object target) => ((FadeScreen)target).alpha;
        public void SetValue(object target, float value) => ((FadeScreen)target).alpha = value;
    }
}
