using MorvikQuiz.Engine;

namespace MorvikQuiz.Desktop;

/// <summary>What the first frame will draw text with: every face's characters among the texts shown at launch.</summary>
public static class FirstScreen
{
    /// <summary>The characters of every shown text and picture caption, by the name of the face that draws them.</summary>
    public static Dictionary<string, int[]> Characters(GameRuntime runtime, HostLook look)
    {
        var byFace = new Dictionary<string, HashSet<int>>(StringComparer.Ordinal);
        void Add(FontRef face, string text)
        {
            if (!byFace.TryGetValue(face.Name, out var set)) byFace[face.Name] = set = new HashSet<int>();
            foreach (var rune in text.EnumerateRunes()) set.Add(rune.Value);
        }
        foreach (var obj in runtime.DrawOrder)
        {
            if (!obj.ActiveInHierarchy) continue;
            if (obj.GetComponent<TextElement>() is TextElement text && text.Text.Length > 0) Add(text.Font ?? look.RegularFont, text.Text);
            if (obj.GetComponent<ImageElement>()?.Sprite?.Caption is string caption) Add(look.CaptionFont, caption);
        }
        return byFace.ToDictionary(p => p.Key, p => p.Value.Order().ToArray(), StringComparer.Ordinal);
    }
}
