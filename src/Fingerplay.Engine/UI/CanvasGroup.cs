namespace Fingerplay.Engine.UI;

/// <summary>
/// Fades a whole subtree (<see cref="alpha"/> multiplies every graphic below), switches its widgets'
/// interaction off, or lets pointer events pass through to what is behind it.
/// </summary>
public sealed class CanvasGroup : Component
{
    // Clips can animate this type's values as soon as one exists.
    static CanvasGroup() => UiAnimatableProperties.EnsureRegistered();

    float _alpha = 1f;

    public float alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    /// <summary>Whether widgets under <paramref name="t"/> may be used, by every group above it.</summary>
    public static bool AllowsInteraction(Transform? t)
    {
        for (; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.enabledSelf)
                {
                    if (!g.interactable) return false;
                    if (g.ignoreParentGroups) return true;
                }
        }
        return true;
    }
}
