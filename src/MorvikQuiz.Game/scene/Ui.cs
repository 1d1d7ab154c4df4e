using System.Numerics;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>Small constructors for the scene's building blocks, so screen files read as layouts.</summary>
public static class Ui
{
    public const float ClickVolume = 0.45f;

    public static SceneObject Node(SceneObject? parent, string name, float x = 0, float y = 0, float w = 0, float h = 0)
    {
        var obj = new SceneObject(name) { Position = new Vector2(x, y), Size = new Vector2(w, h) };
        parent?.Add(obj);
        return obj;
    }

    /// <summary>A root screen: full design size, its own sort order and input switch, with a clip player.</summary>
    public static SceneObject Canvas(string name, int sortOrder, Rgba? background = null, bool active = true)
    {
        var obj = Node(null, name, 0, 0, Theme.Width, Theme.Height);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        obj.AddComponent(new CanvasGroup());
        obj.AddComponent(new AnimationComponent());
        if (background is Rgba bg)
        {
            obj.AddComponent(new ImageElement { Color = bg });
            obj.BlocksTaps = true;
        }
        obj.SetActive(active);
        return obj;
    }

    public static ImageElement Panel(SceneObject parent, string name, float x, float y, float w, float h, Rgba color, float rounding = Theme.Rounding, bool blocksTaps = true)
    {
        var obj = Node(parent, name, x, y, w, h);
        obj.BlocksTaps = blocksTaps;
        obj.AddComponent(new AnimationComponent());
        return obj.AddComponent(new ImageElement { Color = color, Rounding = rounding });
    }

    public static ImageElement Picture(SceneObject parent, string name, float x, float y, float w, float h, Sprite? sprite)
    {
        var obj = Node(parent, name, x, y, w, h);
        obj.AddComponent(new AnimationComponent());
        return obj.AddComponent(new ImageElement { Sprite = sprite });
    }

    public static TextElement Label(SceneObject parent, string name, float x, float y, float w, float h, string text,
        float size = Theme.TextSize, TextAlign align = TextAlign.Center, Rgba? color = null, FontRef? font = null)
    {
        var obj = Node(parent, name, x, y, w, h);
        return obj.AddComponent(new TextElement { Text = text, FontSize = size, Align = align, Color = color ?? Theme.Text, Font = font ?? Theme.Regular });
    }

    /// <summary>A button: a rounded plate with a clip player and a centred label child named "Text".</summary>
    public static Button Button(SceneObject parent, string name, float x, float y, float w, float h, string text,
        Action? onClick = null, Rgba? color = null, float textSize = Theme.ButtonTextSize, char shortcut = '\0', Sprite? icon = null)
    {
        var obj = Node(parent, name, x, y, w, h);
        var face = color ?? Theme.ButtonFace;
        obj.AddComponent(new ImageElement { Color = face, Rounding = Theme.Rounding, Sprite = icon });
        obj.AddComponent(new AnimationComponent());
        var button = obj.AddComponent(new Button { Shortcut = shortcut });
        obj.BlocksTaps = true;
        // Every control answers a press with a soft click, before whatever it does.
        button.AddListener(() => obj.Runtime?.Sound.Play(Sounds.Click, ClickVolume));
        if (text.Length > 0 || icon is null)
        {
            var ink = Theme.InkOn(face);
            Label(obj, "Text", 8, 0, w - 16, h, text, textSize, TextAlign.Center, ink, Theme.Bold);
            // A light face's dark ink turns light again while the control is switched off and its face dimmed.
            if (ink != Theme.ButtonText) FollowFace(button);
        }
        if (onClick is not null) button.AddListener(onClick);
        return button;
    }

    /// <summary>The button's label takes whichever ink reads best on its face as drawn: for faces that change colour.</summary>
    public static Button FollowFace(Button button)
    {
        var label = LabelOf(button).GameObject;
        if (label.GetComponent<FaceInk>() is null)
            label.AddComponent(new FaceInk { face = button.GameObject.GetComponent<ImageElement>()!, control = button });
        return button;
    }

    /// <summary>Gives a text its words by key: English as built, and the language switch writes the chosen language's.</summary>
    public static TextElement Localize(TextElement text, Word key)
    {
        text.Text = GameLanguage.English[key];
        text.GameObject.AddComponent(new LocalizedText { Key = key });
        return text;
    }

    /// <summary>Gives a button's label its words by key.</summary>
    public static Button Localize(Button button, Word key)
    {
        Localize(LabelOf(button), key);
        return button;
    }

    /// <summary>A label whose words follow the language.</summary>
    public static TextElement Words(SceneObject parent, string name, float x, float y, float w, float h, Word key,
        float size = Theme.TextSize, TextAlign align = TextAlign.Center, Rgba? color = null, FontRef? font = null) =>
        Localize(Label(parent, name, x, y, w, h, "", size, align, color, font), key);

    /// <summary>A label with a count in it, its noun agreeing with the count in each language.</summary>
    public static TextElement Counted(SceneObject parent, string name, float x, float y, float w, float h, CountedPhrase phrase, int count,
        float size = Theme.TextSize, TextAlign align = TextAlign.Center, Rgba? color = null, FontRef? font = null)
    {
        var text = Label(parent, name, x, y, w, h, GameLanguage.English.Count(phrase, count), size, align, color, font);
        text.GameObject.AddComponent(new CountedText { Phrase = phrase, Count = count });
        return text;
    }

    public static TextElement LabelOf(Button button) => button.GameObject.FindChild("Text")!.GetComponent<TextElement>()!;
}
