using System.Globalization;
using System.Numerics;
using MorvikQuiz.Effects;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The rank screen and its rank-up notice, the coin panel, the sound switch, the rating link and the
/// menu's decorations, with the bindings that call them.
/// </summary>
public static class ProgressScreens
{
    public const string RankCanvasName = "CanRank";
    public const string RankUpCanvasName = "RankUp";
    public const string CoinCanvasName = "BuyPanel";
    public const string CoinVideoKey = "CoinVideo";
    public const string LinkNoteName = "LinkNote";
    public const int EmberCount = 40;

    /// <summary>Controls that take the player from the portrait or text quiz back to the menu.</summary>
    private static readonly string[] ReturnsToMenu = { "CanGame/Back", "CanQuestion/Back", "CanLose/Menu", "CanvasTrue/Menu" };

    public static void Build(SceneContext ctx)
    {
        var (rank, rankCanvas) = BuildRankScreen(ctx);
        var notifier = ctx.AddRoot(Ui.Node(null, "rankPref")).AddComponent(new rankPref());
        var whooshHolder = ctx.AddRoot(Ui.Node(null, "SwoshhRAnk"));
        whooshHolder.AddComponent(new SoundSource());
        var whoosh = whooshHolder.AddComponent(new SwoshhRAnk { rankSound = Sounds.Whoosh });

        ctx.Menu.RankButton.AddListener(() =>
        {
            rankCanvas.SetActive(true);
            rank.RankUpdate();
            whoosh.SwhoshGo();
            notifier.RankUp();
        });
        rankCanvas.Find("Back")!.GetComponent<Button>()!.AddListener(() => rankCanvas.SetActive(false));
        foreach (var path in ReturnsToMenu)
            FindButton(ctx, path)?.AddListener(notifier.RankUp);

        BuildCoinPanel(ctx);
        WireSound(ctx);
        WireRating(ctx);
        BuildEffects(ctx);
    }

    private static (RankSystem Rank, SceneObject Canvas) BuildRankScreen(SceneContext ctx)
    {
        var canvas = ctx.AddRoot(Ui.Canvas(RankCanvasName, 15, Theme.Background, active: false));
        Ui.Button(canvas, "Back", 16, 18, 72, 52, "«", textSize: 30);
        Ui.Words(canvas, "Title", 100, 16, 340, 56, Word.RanksTitle, 38, TextAlign.Center, Theme.Text, Theme.Bold);
        Ui.Picture(canvas, "Trophy", 456, 16, 56, 56, Art.Trophy);
        Ui.Words(canvas, "HowTo", 24, 76, 492, 52, Word.RanksHowTo, 20, TextAlign.Center, Theme.MutedText);

        var rank = new RankSystem { rankSound = Sounds.RankUp };
        var l = ctx.Localized;
        (rank.Tavrel, rank.gLock, rank.gtrue, l.RankG, rank.gVal) = Rung(canvas, 0, Word.RankTavrel, "/10");
        (rank.Ovrinn, rank.cLock, rank.ctrue, l.RankC, rank.cVal) = Rung(canvas, 1, Word.RankOvrinn, "/50");
        (rank.Quessel, rank.jLock, rank.jtrue, l.RankJ, rank.jVal) = Rung(canvas, 2, Word.RankQuessel, "/100");
        (rank.Zorvath, rank.hLock, rank.htrue, l.RankH, rank.hVal) = Rung(canvas, 3, Word.RankZorvath, "/200");
        rank.gtxt = l.RankG;
        rank.ctxt = l.RankC;
        rank.jtxt = l.RankJ;
        rank.htxt = l.RankH;

        // The notice sits above everything, never takes a tap, and rises at the bottom, clear of every
        // screen's title and top bar.
        var notice = ctx.AddRoot(Ui.Canvas(RankUpCanvasName, 40, background: null));
        notice.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var first = Ui.Panel(notice, "RankUpPanel1", 40, 804, 460, 92, Theme.Accent, blocksTaps: false).GameObject;
        Ui.Picture(first, "Trophy", 20, 14, 64, 64, Art.Trophy);
        var caption = Ui.Label(first, "Text", 96, 0, 344, 92, GameLanguage.English[Word.RankUp], 26, TextAlign.Center, Theme.Background, Theme.Bold);
        caption.GameObject.AddComponent(new RankUpCaption { rungTitles = new[] { l.RankG, l.RankC, l.RankJ, l.RankH } });
        // The stars ride on the notice's top edge, below the lowest controls of the menu and the quiz screens.
        var second = Ui.Panel(notice, "RankUpPanel2", 150, 768, 240, 44, Theme.Surface, blocksTaps: false).GameObject;
        for (int i = 0; i < 3; i++) Ui.Picture(second, "Star" + i, 36 + i * 68, 6, 32, 32, Art.Star);
        first.SetActive(false);
        second.SetActive(false);
        notice.AddComponent(new NoticeStage { panels = new[] { first.Animation!, second.Animation! } });
        rank.RankUpPanel1 = first;
        rank.RankUpPanel2 = second;

        ctx.MainCamera.AddComponent(rank);
        return (rank, canvas);
    }

    /// <summary>One rung in the locked look: greyed picture and texts, lock shown, mark hidden. The language switch writes its title.</summary>
    private static (ImageElement Rank, ImageElement Lock, ImageElement Mark, TextElement Title, TextElement Progress)
        Rung(SceneObject canvas, int index, Word title, string suffix)
    {
        var row = Ui.Panel(canvas, "Rung" + (index + 1), 40, 140 + index * 158, 460, 146, Theme.Surface, blocksTaps: false).GameObject;
        var picture = Ui.Picture(row, "RankImage", 18, 13, 120, 120, Art.Ranks[index]);
        picture.Color = Theme.LockedPicture;
        var lockImage = Ui.Picture(row, "Lock", 390, 47, 52, 52, Art.Lock);
        var mark = Ui.Picture(row, "Check", 390, 47, 52, 52, Art.Check);
        mark.GameObject.SetActive(false);
        var name = Ui.Label(row, "Title", 152, 20, 230, 52, GameLanguage.English[title], 32, TextAlign.Left, Theme.Locked, Theme.Bold);
        var progress = Ui.Label(row, "Progress", 152, 80, 230, 44, "0" + suffix, 26, TextAlign.Left, Theme.Locked, Theme.Bold);
        return (picture, lockImage, mark, name, progress);
    }

    private static void BuildCoinPanel(SceneContext ctx)
    {
        var canvas = ctx.AddRoot(Ui.Canvas(CoinCanvasName, 30, Theme.Shade, active: false));
        var panel = Ui.Panel(canvas, "Panel", 40, 200, 460, 500, Theme.Surface).GameObject;
        Ui.Picture(panel, "Coin", 190, 24, 80, 80, Art.Coin);
        var icons = new SceneObject?[5];
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = Ui.Picture(panel, "Suriken" + i, 42 + i * 80, 132, 56, 56, Art.Coin).GameObject;
            icon.LocalScale = new Vector3(1, 0, 1);
            icons[i] = icon;
        }
        var balance = Ui.Label(panel, "Balance", 20, 192, 420, 34, "", 24, TextAlign.Center, Theme.Text, Theme.Bold);
        balance.GameObject.AddComponent(new CoinBalanceLine { source = ctx.Menu.CoinText });
        var video = Ui.Button(panel, "CoinVideo", 40, 236, 380, 96, "+" + MorvikGame.CoinsPerVideo.ToString(CultureInfo.InvariantCulture), color: Theme.Accent, textSize: 40);
        Ui.Picture(video.GameObject, "Coin", 296, 24, 48, 48, Art.Coin);
        ctx.RewardButtons[CoinVideoKey] = video;
        Ui.Counted(panel, "HowTo", 20, 340, 420, 48, CountedPhrase.CoinsForAVideo, MorvikGame.CoinsPerVideo, 22, TextAlign.Center, Theme.MutedText);
        var close = Ui.Button(panel, "Close", 150, 396, 160, 72, "");
        Ui.Picture(close.GameObject, "Cross", 56, 12, 48, 48, Art.Cross);

        var shop = ctx.AddRoot(Ui.Node(null, "BuyShop")).AddComponent(new BuyShop { buyPanel = panel, surikens = icons });
        AddInterfaceSounds(ctx, icons);

        // A close hides the screen once its clip is over, unless the panel was opened again meanwhile.
        int openings = 0;
        ctx.Menu.CoinButton.AddListener(() =>
        {
            openings++;
            canvas.SetActive(true);
            shop.BuyOn();
        });
        close.AddListener(() =>
        {
            int closedAt = openings;
            shop.BuyOff();
            ctx.Runtime.Scheduler.Start(After(0.5, () =>
            {
                if (openings == closedAt) canvas.SetActive(false);
            }));
        });
    }

    private static void WireSound(SceneContext ctx)
    {
        var m = ctx.Menu;
        // The scene's own look before the stored flag is applied: sound on.
        m.SoundOffIcon.GameObject.SetActive(false);
        var sound = ctx.AddRoot(Ui.Node(null, "soundGame")).AddComponent(new soundGame { soundOn = m.SoundOnIcon, soundOff = m.SoundOffIcon });
        // The control flips what it shows: `val` only mirrors the last tap, so after a muted launch
        // it would still read 0 and the first tap would mute again.
        m.SoundButton.AddListener(() =>
        {
            bool showsOn = sound.soundOn.GameObject.ActiveSelf;
            if (showsOn) sound.SoundOff();
            else sound.SoundOn();
            sound.soundOn.GameObject.SetActive(!showsOn);
            sound.soundOff.GameObject.SetActive(showsOn);
        });
    }

    private static void WireRating(SceneContext ctx)
    {
        string url = ctx.Settings.Get("storePageUrl");
        var rate = ctx.AddRoot(Ui.Node(null, "RateGame")).AddComponent(new RateGame(url));
        ctx.Menu.RateButton.AddListener(rate.Ratee);

        // Above the screens, under the ads; between the rating control and the banner, and it takes no taps.
        var canvas = ctx.AddRoot(Ui.Canvas(LinkNoteName, 95, background: null));
        canvas.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var plate = Ui.Panel(canvas, "Plate", 30, 738, 480, 76, Theme.NotePlate, 16, blocksTaps: false).GameObject;
        var text = Ui.Label(plate, "Text", 12, 4, 456, 68, "", 17, TextAlign.Center, Theme.Text);
        text.Wrap = true;
        plate.SetActive(false);
        canvas.AddComponent(new LinkFailureNote { url = url, Plate = plate });
    }

    /// <summary>A pop for each coin icon that arrives on the panel, and a chime whenever the balance changes: coins earned or spent.</summary>
    private static void AddInterfaceSounds(SceneContext ctx, SceneObject?[] icons)
    {
        var sounds = ctx.AddRoot(Ui.Node(null, "InterfaceSounds"));
        sounds.AddComponent(new SoundSource());
        var players = Array.ConvertAll(icons, icon => icon?.Animation);
        sounds.AddComponent(new ClipSound { watched = players, clipName = "surikenOn", sound = Sounds.Panel, volume = 0.7f });
        sounds.AddComponent(new TextChangeSound { watched = ctx.Menu.CoinText, sound = Sounds.Coin, volume = 0.6f });
    }

    private static void BuildEffects(SceneContext ctx)
    {
        var m = ctx.Menu;
        FlipBook(m.Title, "FireLeft", 30);
        FlipBook(m.Title, "FireRight", Theme.Width - 30 - 56);

        // Scattered once the scene is complete, so the sparks keep off every word on the menu, a later step's too.
        ctx.WhenComplete(() => ScatterEmbers(m));

        foreach (var mode in new[] { m.PortraitMode, m.TextMode })
        {
            var scale = mode.GameObject.AddComponent(new ScaleIconss());
            mode.AddListener(() =>
            {
                scale.scaleee();
                ctx.Runtime.Scheduler.Start(After(0.15, scale.scaleeeOff));
            });
        }

        var pulse = ctx.Runtime.Clips.Get("Pulse");
        var rankPulse = m.RankButton.GameObject.AddComponent(new AnimPlay { clip = pulse });
        m.RankButton.AddListener(rankPulse.AnimPlayyy);
        var ratePulse = m.RateButton.GameObject.AddComponent(new AnimPlay1 { clip = pulse });
        m.RateButton.AddListener(ratePulse.AnimPlayyy);
    }

    private static void ScatterEmbers(MenuRefs m)
    {
        // A fixed scatter, so every launch and every screenshot looks the same. All start lit (so all are
        // awake from launch and the flicker never wakes a component mid-game); the flicker thins them out.
        var scatter = new System.Random(4021);
        var layer = m.EmberLayer;
        layer.Decorative = true;
        var labels = LabelBoxes(m.Canvas);
        var points = new List<SceneObject?>(EmberCount);
        for (int i = 0; i < EmberCount; i++)
        {
            float size = 10 + scatter.Next(0, 7);
            // A spark never sits on a word: a place that would touch a label is drawn again.
            Vector2 at;
            int tries = 0;
            do at = new Vector2((float)scatter.NextDouble() * (layer.Size.X - size), (float)scatter.NextDouble() * (layer.Size.Y - size));
            while (tries++ < 200 && Touches(labels, layer.WorldPosition + at, size));
            var point = Ui.Node(layer, "Ember" + i, at.X, at.Y, size, size);
            point.AddComponent(new ImageElement { Sprite = Art.Ember, Color = Rgba.White.WithAlpha(0.85f) });
            points.Add(point);
        }
        layer.AddComponent(new SoundSource());
        layer.AddComponent(new SpawnPontss { points = points, sounddd = Sounds.Flicker });
    }

    /// <summary>Where the menu's words are: every text and picture caption, in design space.</summary>
    private static List<(Vector2 TopLeft, Vector2 Size)> LabelBoxes(SceneObject canvas)
    {
        var boxes = new List<(Vector2, Vector2)>();
        void Walk(SceneObject obj)
        {
            if (obj.GetComponent<TextElement>() is not null || obj.GetComponent<ImageElement>()?.Sprite?.Caption is not null)
                boxes.Add(WorldTransform.Of(obj).RectOf(obj));
            foreach (var child in obj.Children) Walk(child);
        }
        Walk(canvas);
        return boxes;
    }

    private static bool Touches(List<(Vector2 TopLeft, Vector2 Size)> boxes, Vector2 at, float size)
    {
        const float margin = 4;
        foreach (var (tl, s) in boxes)
            if (at.X + size + margin > tl.X && at.X - margin < tl.X + s.X && at.Y + size + margin > tl.Y && at.Y - margin < tl.Y + s.Y)
                return true;
        return false;
    }

    private static void FlipBook(SceneObject parent, string name, float x)
    {
        var image = Ui.Picture(parent, name, x, (parent.Size.Y - 56) / 2, 56, 56, Art.Fire[0]);
        image.GameObject.Decorative = true;
        image.GameObject.AddComponent(new fireAnim { sprites = new List<Sprite?>(Art.Fire), animationSpeed = 0.1f, imageee = image });
    }

    private static Button? FindButton(SceneContext ctx, string path)
    {
        int slash = path.IndexOf('/');
        foreach (var root in ctx.Roots)
            if (root.Name == path[..slash])
                return root.Find(path[(slash + 1)..])?.GetComponent<Button>();
        return null;
    }

    private static IEnumerator<Wait> After(double seconds, Action action)
    {
        yield return Wait.ForSeconds(seconds);
        action();
    }
}

/// <summary>
/// Keeps the rank-up panels out of sight except while their slide runs. The slide rests at the panel's
/// own place and the panel returns there when the clip ends, so it is hidden just before the end,
/// while the clip still holds it above the screen.
/// </summary>
internal sealed class NoticeStage : Component
{
    /// <summary>How long before the clip's end the panel goes; by then the slide has it off the top.</summary>
    public const double EndMargin = 0.05;

    public AnimationComponent[] panels = Array.Empty<AnimationComponent>();

    public override bool WantsUpdate => true;

    public override void Update()
    {
        double now = Runtime.Clock.Now;
        for (int i = 0; i < panels.Length; i++)
        {
            var anim = panels[i];
            var clip = anim.Playing;
            bool show = clip is not null && now - anim.PlayingSince < clip.Duration - EndMargin;
            if (anim.GameObject.ActiveSelf != show) anim.GameObject.SetActive(show);
        }
    }
}
