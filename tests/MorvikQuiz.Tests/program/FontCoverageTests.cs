using MorvikQuiz.Desktop;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Program;

/// <summary>
/// The shipped fonts are cut down to a few blocks (tools/ui/copy-fonts.sh); the content check lets into a table only
/// characters of those blocks. Together: whatever passes the check, the faces tables are drawn in have a glyph for.
/// </summary>
public class FontCoverageTests
{
    private static readonly string Assets = GameBootstrap.FindAssets(null);

    public static TheoryData<int> Languages => new() { 0, 1 };

    /// <summary>Every face a question or an answer of any table is drawn in, as the scene sets them in this language.</summary>
    private static List<FontRef> TableFaces(int language)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        var scene = new TestGame(prefs: prefs).Scene;
        var quick = scene.Quick;
        var texts = scene.Portrait.PersNames
            .Concat(scene.TextQuiz.PersNames)
            .Append(scene.TextQuiz.SpawnText)
            .Concat(quick.QuestionAnswer.OfType<TextElement>())
            .Append(quick.Spawnquestion!).Append(quick.SpawnquestionMan!).Append(quick.SpawnquestionYes!);
        return texts.Select(t => t.Font ?? Theme.Regular).Distinct().ToList();
    }

    private static FontCharacters Characters(FontRef face) =>
        FontCharacters.Read(File.ReadAllBytes(Path.Combine(Assets, face.File))) ?? throw new InvalidDataException(face.File + " has no character map");

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_character_the_content_check_lets_into_a_table_has_a_glyph_in_every_face_tables_are_drawn_in(int language)
    {
        var faces = TableFaces(language);
        Assert.NotEmpty(faces);
        foreach (var face in faces)
        {
            var has = Characters(face);
            var missing = TableCharacters.All.Where(c => !has.Has(c)).Select(c => $"U+{c:X4}").ToList();
            Assert.True(missing.Count == 0, $"{face.File} lacks {string.Join(", ", missing)}");
        }
    }

    [Fact]
    public void The_shipped_tables_pass_the_glyph_rule_and_every_character_of_them_is_in_the_fonts()
    {
        var (tables, problems) = ContentLoader.Load(Assets);
        Assert.Empty(problems);
        var texts = tables.Portraits.SelectMany(q => q.answers)
            .Concat(tables.PortraitsRus.SelectMany(q => q.answersRus))
            .Concat(tables.TextEnglish.SelectMany(q => q.answersEng.Append(q.questionsEng)))
            .Concat(tables.TextRussian.SelectMany(q => q.answers.Append(q.questionnns)))
            .Concat(tables.QuickTest.SelectMany(q => q.answersTest.Append(q.questionnnTest)))
            .Concat(tables.QuickManWoman.Select(q => q.questionnnMan))
            .Concat(tables.QuickYesNo.Select(q => q.questionnnYes));
        var used = texts.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).ToHashSet();
        Assert.Contains('ё', used.Select(c => (char)c));
        foreach (var face in TableFaces(0).Union(TableFaces(1)))
        {
            var has = Characters(face);
            Assert.All(used, c => Assert.True(has.Has(c), $"{face.File} lacks U+{c:X4}"));
        }
    }

    public static TheoryData<string> Faces => new() { Theme.Regular.File, Theme.Bold.File };

    [Theory]
    [MemberData(nameof(Faces))]
    public void The_character_map_tells_a_character_the_face_has_from_one_the_subsetting_cut_away(string file)
    {
        var has = Characters(new FontRef(file, file));
        Assert.All(new[] { 'A', 'я', 'Ё', 'ё', '«', '—', '№', '\u2212', '\u2699', '\u0460' }, c => Assert.True(has.Has(c), $"{file} lacks U+{(int)c:X4}"));
        // Cut away: Greek, arrows, and everything past the blocks kept.
        Assert.False(has.Has('Ω'));
        Assert.False(has.Has(0x2190));
        Assert.False(has.Has(0x1F600));
    }
}
