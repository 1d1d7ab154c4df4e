using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;

namespace MorvikQuiz.Progress;

/// <summary>
/// The rank screen: four rungs unlocked by the combined best of the portrait and text quizzes,
/// and the rank-up notice. The unlock state is never stored; it is rebuilt from the two bests.
/// </summary>
public sealed class RankSystem : Component
{
    public const int ThresholdG = 10;
    public const int ThresholdC = 50;
    public const int ThresholdJ = 100;
    public const int ThresholdH = 200;

    /// <summary>The rungs' thresholds in ladder order; what the rank-up notifier checks against too.</summary>
    public static readonly int[] Thresholds = { ThresholdG, ThresholdC, ThresholdJ, ThresholdH };

    public int valueRank;

    public ImageElement Tavrel = null!;
    public ImageElement gLock = null!;
    public ImageElement gtrue = null!;
    public TextElement gtxt = null!;
    public TextElement gVal = null!;

    public ImageElement Ovrinn = null!;
    public ImageElement cLock = null!;
    public ImageElement ctrue = null!;
    public TextElement ctxt = null!;
    public TextElement cVal = null!;

    public ImageElement Quessel = null!;
    public ImageElement jLock = null!;
    public ImageElement jtrue = null!;
    public TextElement jtxt = null!;
    public TextElement jVal = null!;

    public ImageElement Zorvath = null!;
    public ImageElement hLock = null!;
    public ImageElement htrue = null!;
    public TextElement htxt = null!;
    public TextElement hVal = null!;

    public SceneObject RankUpPanel1 = null!;
    public SceneObject RankUpPanel2 = null!;
    public SoundClip rankSound = null!;

    public MorvikGame morImage = null!;
    public MorvikQuestion morQuestion = null!;

    public override void Start()
    {
        morImage = GameObject.GetComponent<MorvikGame>()!;
        morQuestion = GameObject.GetComponent<MorvikQuestion>()!;
        valueRank = Combined(Prefs);
    }

    /// <summary>The two main bests added, stopping at the 32-bit maximum rather than wrapping to a negative rank.</summary>
    public static int Combined(IPreferenceStore prefs) => Saturating.Add(prefs.GetInt(PrefKeys.Score1), prefs.GetInt(PrefKeys.Score2));

    public void RankUpdate()
    {
        valueRank = Combined(Prefs);
        string number = valueRank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        gVal.Text = number + "/10";
        cVal.Text = number + "/50";
        jVal.Text = number + "/100";
        hVal.Text = number + "/200";

        // Rungs unlock in order; the first one out of reach leaves it and every later one as they are.
        if (valueRank < ThresholdG) return;
        Unlock(Tavrel, gLock, gtrue, gtxt, gVal, "10/10");
        if (valueRank < ThresholdC) return;
        Unlock(Ovrinn, cLock, ctrue, ctxt, cVal, "50/50");
        if (valueRank < ThresholdJ) return;
        Unlock(Quessel, jLock, jtrue, jtxt, jVal, "100/100");
        if (valueRank < ThresholdH) return;
        Unlock(Zorvath, hLock, htrue, htxt, hVal, "200/200");
    }

    public void AnimPanell()
    {
        PlayNotice(RankUpPanel2);
        PlayNotice(RankUpPanel1);
        var source = GameObject.GetComponent<SoundSource>();
        if (source is null) Runtime.WarnOnce("rank screen: no sound source on " + GameObject.Name + "; the rank-up sound is skipped");
        else source.PlayOneShot(rankSound);
    }

    private void PlayNotice(SceneObject? panel)
    {
        var anim = panel?.Animation;
        if (anim is null)
        {
            Runtime.WarnOnce("rank screen: a rank-up panel without an animation component; its clip is skipped");
            return;
        }
        anim.Play("RankGame");
    }

    private static void Unlock(ImageElement rank, ImageElement lockImage, ImageElement mark, TextElement title, TextElement progress, string full)
    {
        rank.Color = Rgba.White;
        lockImage.GameObject.SetActive(false);
        mark.GameObject.SetActive(true);
        title.Color = Rgba.White;
        progress.Color = Rgba.White;
        progress.Text = full;
    }
}
