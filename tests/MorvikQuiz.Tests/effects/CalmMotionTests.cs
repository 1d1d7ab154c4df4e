using System.Text;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Effects;

/// <summary>
/// Calm motion changes the look only: decoration is left undrawn, screen fades become cuts, and the flashes, pops,
/// pulses and slides hold still, while every rule's timing (judgements, the pauses before the next question and the
/// lose screen, the ads) stays as it was.
/// </summary>
public class CalmMotionTests
{
    /// <summary>A player who plays every mode by keys and taps, waiting for each screen as a person would.</summary>
    private static readonly string[] Play = BuildPlay();

    private static string[] BuildPlay()
    {
        // The rank screen and the rating control pulse, the coin panel pops open and shut.
        var steps = new List<string>
        {
            "wait 0.3", "tap CanMenu/RankButton", "wait 0.6", "tap CanRank/Back", "wait 0.3", "tap CanMenu/CoinShop", "wait 0.8",
            "tap BuyPanel/Panel/Close", "wait 0.7", "tap CanMenu/RateButton", "wait 0.5",
        };
        void Rounds(string mode, string lose, string back, int answers)
        {
            steps.AddRange(new[] { "tap CanMenu/" + mode, "wait 0.6" });
            for (int i = 0; i < 10; i++) steps.AddRange(new[] { $"key {1 + i % answers}", "wait 0.7", $"tap {lose}/Again", "wait 0.3" });
            steps.AddRange(new[] { $"tap {lose}/Menu", "wait 0.7", $"tap {back}", "wait 0.7" });
        }
        Rounds("PortraitMode", "CanLose", "CanGame/Back", 4);
        Rounds("TextMode", "CanLose", "CanQuestion/Back", 4);
        Rounds("TestMode", "CanLoseQuick", "CanClassic/Back", 4);
        Rounds("ManWomanMode", "CanLoseQuick", "CanMan/Back", 2);
        Rounds("YesNoMode", "CanLoseQuick", "CanYes/Back", 2);
        Rounds("ArcadeMode", "CanLoseQuick", "CanArcade/Back", 2);
        return steps.ToArray();
    }

    /// <summary>What a run did and when: log lines, sounds, and every change of which screens are up and what they read.</summary>
    private static (List<string> Trace, int LogLines, List<float> MenuAlphaAfterFirstTap) Run(bool calm)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PlayerSettings.CalmMotionKey, calm ? 1 : 0);
        // One text point short of the first rank: the first right portrait answer brings the rank-up notice's slide.
        prefs.SetInt(PrefKeys.Score2, 9);
        var game = new TestGame(prefs: prefs, seed: 20261224);
        Assert.Equal(calm, game.Runtime.Player.CalmMotion);
        var trace = new List<string>();
        int logSeen = 0, soundSeen = 0;
        string last = "";
        var menu = game.Runtime.FindRoot("CanMenu")!;
        var alphas = new List<float>();
        bool tapped = false;

        void Observe()
        {
            string now = game.Runtime.Clock.Now.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);
            var lines = game.Log.Lines;
            for (; logSeen < lines.Count; logSeen++) trace.Add(now + " log " + lines[logSeen]);
            var sounds = game.Sound.History;
            for (; soundSeen < sounds.Count; soundSeen++) trace.Add(now + " sound " + sounds[soundSeen].Clip.Name);
            string screen = Screens(game.Runtime);
            if (screen != last) trace.Add(now + " screen " + screen);
            last = screen;
            if (tapped && alphas.Count < 3) alphas.Add(menu.Pose.Alpha);
        }

        foreach (var step in Play)
        {
            var (verb, arg) = (step[..step.IndexOf(' ')], step[(step.IndexOf(' ') + 1)..]);
            if (verb == "wait")
            {
                double until = game.Runtime.Clock.Now + double.Parse(arg, System.Globalization.CultureInfo.InvariantCulture);
                while (game.Runtime.Clock.Now < until - 1e-9) { game.Frame(); Observe(); }
                continue;
            }
            if (verb == "tap")
            {
                var target = game.Runtime.FindPath(arg);
                // As the script runner does: a tap on a control that is not up is skipped.
                if (target is null || !target.ActiveInHierarchy) continue;
                game.Tap(target);
                // The menu fades when the first game starts.
                tapped |= arg == "CanMenu/PortraitMode";
            }
            else game.Key(arg[0]);
            Observe();
        }
        return (trace, game.Log.Lines.Count, alphas);
    }

    private static string Screens(GameRuntime runtime)
    {
        var sb = new StringBuilder();
        foreach (var root in runtime.Roots)
        {
            if (!root.ActiveSelf || root.Decorative) continue;
            sb.Append(root.Name).Append('[');
            Texts(root, sb);
            sb.Append("] ");
        }
        return sb.ToString();
    }

    private static void Texts(SceneObject obj, StringBuilder sb)
    {
        if (!obj.ActiveSelf) return;
        var text = obj.GetComponent<TextElement>();
        if (text is not null && text.Text.Length > 0) sb.Append(text.Text).Append('|');
        foreach (var child in obj.Children) Texts(child, sb);
    }

    [Fact]
    public void A_seeded_run_plays_out_the_same_with_and_without_calm_motion()
    {
        var (plain, plainLog, plainAlpha) = Run(calm: false);
        var (calm, calmLog, calmAlpha) = Run(calm: true);

        // The run went through judgements, losses and screens, so the comparison means something.
        Assert.Contains(plain, l => l.EndsWith(" log Lose"));
        Assert.Contains(plain, l => l.EndsWith(" sound right"));
        Assert.Contains(plain, l => l.EndsWith(" sound wrong"));
        Assert.Contains(plain, l => l.EndsWith(" sound rankup"));
        Assert.Contains(plain, l => l.EndsWith(" sound panel"));
        Assert.True(plain.Count(l => l.Contains(" screen ")) > 50, "the run changed screens only " + plain.Count(l => l.Contains(" screen ")) + " times");
        Assert.Equal(plainLog, calmLog);
        Assert.Equal(plain, calm);

        // The look did change: the menu fades out over a few frames normally when the first game starts, and is gone
        // at once with calm motion.
        Assert.True(plainAlpha[0] > 0.5f, "menu alpha one frame after the tap: " + plainAlpha[0]);
        Assert.All(calmAlpha, a => Assert.Equal(0f, a));
    }

    [Fact]
    public void Decoration_is_marked_and_its_loops_keep_running_under_calm_motion()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PlayerSettings.CalmMotionKey, 1);
        var game = new TestGame(prefs: prefs);
        var title = game.Runtime.FindPath("CanMenu/Title")!;
        var fire = game.Runtime.FindPath("CanMenu/Title/FireLeft")!;
        var embers = game.Runtime.FindPath("CanMenu/Embers")!;
        Assert.True(fire.InDecoration);
        Assert.True(game.Runtime.FindPath("CanMenu/Title/FireRight")!.InDecoration);
        Assert.True(embers.Children[0].InDecoration);
        Assert.False(title.InDecoration);
        Assert.False(game.Runtime.FindPath("CanMenu/PortraitMode")!.InDecoration);

        var frames = new HashSet<string>();
        var lit = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            game.Frame();
            frames.Add(fire.GetComponent<ImageElement>()!.Sprite!.Name);
            lit.Add(embers.Children.Count(c => c.ActiveSelf));
        }
        Assert.True(frames.Count > 3, "the flip-book stopped: " + string.Join(",", frames));
        Assert.True(lit.Count > 1, "the embers stopped flickering");
    }

    /// <summary>The clips that move on their own: flashes, pops, pulses and slides.</summary>
    public static TheoryData<string> StilledClips => new()
    {
        "ButGren", "ButRed", "ManWomTrue", "ManWomFalse", "TrueAnswer", "checkTr", "false", MorvikQuiz.Quiz.AnswerMarks.ClipName,
        "RankGame", "BuyPan", "BuyOff", "surikenOn", "Pulse",
    };

    /// <summary>Every pose a clip gives its object, frame by frame, from its start to the frame it is over.</summary>
    private static List<string> Poses(bool calm, string clip, out double lasted, out AnimationClip played)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PlayerSettings.CalmMotionKey, calm ? 1 : 0);
        var game = new TestGame(prefs: prefs);
        played = game.Runtime.Clips.Get(clip)!;
        var target = game.Runtime.FindPath("CanMenu/RankButton")!;
        var anim = target.Animation!;
        var poses = new List<string>();
        string Pose() => $"{target.Pose.Alpha:0.000} {target.Pose.Scale:0.000} {target.Pose.Offset} {target.Pose.Tint} {target.Pose.TintAmount:0.000} {target.LocalScale}";
        double start = game.Runtime.Clock.Now;
        anim.Play(clip);
        poses.Add(Pose());
        while (anim.IsPlaying && poses.Count < 600)
        {
            game.Frame();
            if (anim.IsPlaying) poses.Add(Pose());
        }
        lasted = game.Runtime.Clock.Now - start;
        return poses;
    }

    [Theory]
    [MemberData(nameof(StilledClips))]
    public void Under_calm_motion_a_clip_that_moves_holds_one_pose_for_as_long_as_it_plays(string clip)
    {
        var moving = Poses(calm: false, clip, out _, out _);
        Assert.True(moving.Distinct().Count() > 2, $"{clip} does not move even without calm motion");
        var still = Poses(calm: true, clip, out double lasted, out var played);
        Assert.Single(still.Distinct());
        // A still keeps the clip's length, so whatever watches the clip keeps its timing; an end shown at once is over at once.
        if (played.Calm == CalmLook.Still) Assert.InRange(lasted, played.Duration - 1e-6, played.Duration + TestGame.FrameTime + 1e-6);
        else Assert.Equal((CalmLook.EndAtOnce, 0.0), (played.Calm, lasted));
    }
}
