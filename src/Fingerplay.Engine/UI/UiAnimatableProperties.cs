namespace Fingerplay.Engine;

/// <summary>
/// The interface values clips can animate: a group's "alpha", a graphic's "color.r" to "color.a", an
/// image's "fillAmount", and a rectangle's "anchoredPosition.x/y" and "sizeDelta.x/y". Registered with
/// the engine's own properties, so a clip can fade or fill a widget without any set-up by the game.
/// </summary>
internal static class UiAnimatableProperties
{
    public static void Register()
    {
        AnimatableProperties.Register(typeof(CanvasGroup), "alpha", new GroupAlpha());
        AnimatableProperties.Register(typeof(Graphic), "color.r", new GraphicColor(0));
        AnimatableProperties.Register(typeof(Graphic), "color.g", new GraphicColor(1));
        AnimatableProperties.Register(typeof(Graphic), "color.b", new GraphicColor(2));
        AnimatableProperties.Register(typeof(Graphic), "color.a", new GraphicColor(3));
        AnimatableProperties.Register(typeof(Image), "fillAmount", new ImageFill());
        AnimatableProperties.Register(typeof(RectTransform), "anchoredPosition.x", new AnchoredPosition(0));
        AnimatableProperties.Register(typeof(RectTransform), "anchoredPosition.y", new AnchoredPosition(1));
        AnimatableProperties.Register(typeof(RectTransform), "sizeDelta.x", new SizeDelta(0));
        AnimatableProperties.Register(typeof(RectTransform), "sizeDelta.y", new SizeDelta(1));
    }

    sealed class GroupAlpha : IAnimatableProperty
    {
        public float GetValue(object target) => ((CanvasGroup)target).alpha;

        public void SetValue(object target, float value) => ((CanvasGroup)target).alpha = value;
    }

    sealed class GraphicColor : IAnimatableProperty
    {
        readonly int _channel;

        public GraphicColor(int channel) => _channel = channel;

        public float GetValue(object target) => ((Graphic)target).color[_channel];

        public void SetValue(object target, float value)
        {
            var g = (Graphic)target;
            var c = g.color;
            c[_channel] = value;
            g.color = c;
        }
    }

    sealed class ImageFill : IAnimatableProperty
    {
        public float GetValue(object target) => ((Image)target).fillAmount;

        public void SetValue(object target, float value) => ((Image)target).fillAmount = value;
    }

    sealed class AnchoredPosition : IAnimatableProperty
    {
        readonly int _axis;

        public AnchoredPosition(int axis) => _axis = axis;

        public float GetValue(object target) => ((RectTransform)target).anchoredPosition[_axis];

        public void SetValue(object target, float value)
        {
            var rt = (RectTransform)target;
            var p = rt.anchoredPosition;
            p[_axis] = value;
            rt.anchoredPosition = p;
        }
    }

    sealed class SizeDelta : IAnimatableProperty
    {
        readonly int _axis;

        public SizeDelta(int axis) => _axis = axis;

        public float GetValue(object target) => ((RectTransform)target).sizeDelta[_axis];

        public void SetValue(object target, float value)
        {
            var rt = (RectTransform)target;
            var s = rt.sizeDelta;
            s[_axis] = value;
            rt.sizeDelta = s;
        }
    }
}
