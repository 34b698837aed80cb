using Wordtale.Game.Board;
using Wordtale.Game.Content;

namespace Wordtale.Game.Level;

/// <summary>
/// The won sentence replayed in the level complete dialog: the play screen's tokens move into
/// lines copied from the line template, the found words still open their meaning on a tap.
/// </summary>
public sealed class WinSentence : Component
{
    public Text? SentenceHead;
    public GameObject? SentenceNode;

    /// <summary>Opened by a tap on a found word of the sentence.</summary>
    public MeaningCard? MeaningCard;

    private readonly List<GameObject> _lines = new();

    /// <summary>The play screen's sentence tokens move into lines copied from the line template.</summary>
    public void Build(LevelItem? item)
    {
        if (SentenceHead != null)
        {
            SentenceHead.Content = item?.name ?? "";
        }
        var topic = ImgTopic.instance;
        if (SentenceNode == null || topic == null)
        {
            return;
        }
        var width = SentenceNode.Transform.Size.X;
        GameObject? line = null;
        var x = 5f;
        foreach (var token in topic.sentenceWordList)
        {
            // glued pieces move with their gap, which comes first in the list
            if (token == null || token.IsGlued)
            {
                continue;
            }
            var before = token.Prefix;
            var after = token.Suffix;
            var size = FitReplay(token);
            var w = size.X;
            var h = size.Y;
            if (before != null)
            {
                var s = FitReplay(before);
                w += s.X;
                h = Math.Max(h, s.Y);
            }
            if (after != null)
            {
                var s = FitReplay(after);
                w += s.X;
                h = Math.Max(h, s.Y);
            }
            if (line == null || width < x + w)
            {
                line = NewLine();
                x = 5f;
            }
            var parent = line.Transform;
            if (before != null || after != null)
            {
                // one word on the line: no spacing inside it
                var glued = new GameObject("Glued", parent);
                glued.Transform.Size = new Vector2(w, h);
                glued.AddComponent<HorizontalLayoutGroup>().ChildAlignment = TextAlign.MiddleCenter;
                parent = glued.Transform;
            }
            // the replay's lines arrange their tokens themselves
            before?.SetLineShift(0f);
            token.SetLineShift(0f);
            after?.SetLineShift(0f);
            before?.Transform.SetParent(parent);
            token.Transform.SetParent(parent);
            if (token.IsBlank)
            {
                MeaningSpots.OnWord(token.GameObject, token.sValue, MeaningCard);
            }
            after?.Transform.SetParent(parent);
            x += w + 10f;
        }
        CentreLines();
    }

    /// <summary>Readies a play-screen token for the replay; returns its size on the line.</summary>
    private static Vector2 FitReplay(SentenceWord token)
    {
        // the traceable-word frames belong to the board, not to the replay
        token.HideWordAssist();
        var t = token.Transform;
        var text = token.textWord;
        if (text != null)
        {
            // A filled gap can be narrower than its word; the line must make room for the word.
            // (the lines lay tokens out by their scaled size, so the size itself stays the text's)
            t.Size = new Vector2(Math.Max(text.PreferredWidth, t.Size.X), Math.Max(text.PreferredHeight, t.Size.Y));
        }
        t.LocalScale = new Vector2(0.9f, 0.9f);
        return t.Size * 0.9f;
    }

    /// <summary>Room the sentence lines share under the title; a short sentence sits in its middle.</summary>
    public float SentenceRoom = 220f;

    private void CentreLines()
    {
        if (SentenceNode == null || _lines.Count == 0)
        {
            return;
        }
        var step = SentenceNode.Transform.Size.Y;
        var top = SentenceNode.Transform.LocalPosition.Y + step * 0.5f;
        var block = step * _lines.Count;
        var first = top - Math.Max(0f, (SentenceRoom - block) * 0.5f) - step * 0.5f;
        for (var i = 0; i < _lines.Count; i++)
        {
            var p = _lines[i].Transform.LocalPosition;
            _lines[i].Transform.LocalPosition = new Vector2(p.X, first - step * i);
        }
    }

    private GameObject NewLine()
    {
        var template = SentenceNode!;
        var line = Instantiate(template, template.Transform.Parent);
        line.SetActive(true);
        line.Transform.LocalScale = Vector2.One;
        // Each line goes beside the template, below the lines before it.
        line.Transform.LocalPosition = template.Transform.LocalPosition - new Vector2(0, template.Transform.Size.Y * _lines.Count);
        _lines.Add(line);
        return line;
    }
}
