using System.Globalization;

namespace Fingerplay.Game;

/// <summary>
/// A pool of floating score texts made once: each play takes the next text, even one still rising, so a
/// burst of scores never makes new objects.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    /// <summary>The authored world-space score text copied for the pool.</summary>
    public GameObject? scoreText;
    public Transform? scoreTextParent;
    public int _scoreTextCreateCount = 5;
    [NonSerialized] public List<Text> scoreTextList = new();
    /// <summary>The copy each text of <see cref="scoreTextList"/> belongs to: the text may sit on a child of it.</summary>
    [NonSerialized] public List<GameObject> scoreTextObjects = new();
    public List<ParticleSystem> impactFxList = new();
    public List<Color> impactFxColors = new();
    [NonSerialized] public int _scoreTextIndex;
    [NonSerialized] public int _impactFxIndex;

    public void Setup() => CreateScoreText();

    public void CreateScoreText()
    {
        if (!scoreText) return;
        for (int i = 0; i < _scoreTextCreateCount; i++)
        {
            var copy = Instantiate(scoreText, scoreTextParent ? scoreTextParent : transform);
            copy.SetActive(false);
            var t = copy.GetComponentInChildren<Text>(true);
            if (!t) continue;
            scoreTextList.Add(t);
            scoreTextObjects.Add(copy);
        }
    }

    public void PlayScoreText(Vector3 position, float points)
    {
        if (scoreTextList.Count == 0) return;
        if (_scoreTextIndex >= scoreTextList.Count) _scoreTextIndex = 0;
        var text = scoreTextList[_scoreTextIndex];
        text.text = ((int)points).ToString(CultureInfo.InvariantCulture) + "$";
        // The copy is what was made inactive and what rises; a text on one of its children shows with it.
        var go = _scoreTextIndex < scoreTextObjects.Count ? scoreTextObjects[_scoreTextIndex] : text.gameObject;
        var holder = go.transform;
        Tween.Kill(holder);
        holder.localPosition = position;
        go.SetActive(true);
        holder.DOLocalMoveY(position.y + 2f, 0.6f).SetLink(go).OnComplete(() => go.SetActive(false));
        _scoreTextIndex++;
        if (_scoreTextIndex >= scoreTextList.Count) _scoreTextIndex = 0;
    }
}
