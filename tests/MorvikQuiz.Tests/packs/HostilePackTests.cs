using System.IO.Compression;
using System.Text;
using MorvikQuiz.Packs;

namespace MorvikQuiz.Tests.Packs;

/// <summary>
/// Packs made to hurt: each is refused, with its reason, without the reader crashing, waiting or writing anywhere
/// but the picture folder it was given.
/// </summary>
public sealed class HostilePackTests
{
    private static string Content(string pack, string file) => Path.Combine(pack, "content", file);

    /// <summary>The example pack zipped, with <paramref name="extra"/> entries (name, bytes) added as they are.</summary>
    private static string Zipped(string pack, params (string Name, byte[] Bytes)[] extra)
    {
        string zip = Path.Combine(TempFolders.New("zip"), "pack.zip");
        ZipFile.CreateFromDirectory(pack, zip);
        using var archive = ZipFile.Open(zip, ZipArchiveMode.Update);
        foreach (var (name, bytes) in extra)
        {
            archive.GetEntry(name)?.Delete();
            using var stream = archive.CreateEntry(name).Open();
            stream.Write(bytes);
        }
        return zip;
    }

    private static string CutPicture(string pack, string name)
    {
        string file = Path.Combine(pack, "portraits", name);
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(bytes.Length * 2 / 3)]);
        return pack;
    }

    private static readonly Dictionary<string, (Func<string, string> Make, string Reason)> Cases = new()
    {
        ["path traversal in a zip"] = (p => Zipped(p, ("../../escaped.txt", "x"u8.ToArray()), ("/etc/absolute.txt", "x"u8.ToArray())),
            "is not a plain path inside the pack"),
        ["a zip that is not a zip"] = (p =>
        {
            string zip = Path.Combine(p, "..", "fake.zip");
            File.WriteAllText(zip, "PK not really");
            return zip;
        }, "is not a zip file"),
        ["a zip bomb picture"] = (p => Zipped(p, ("portraits/snail.png", new byte[PackLimits.PictureBytes + 1])), "portraits/snail.png: inflates to"),
        ["a symbolic link to a file outside"] = (p =>
        {
            File.Delete(Path.Combine(p, "portraits", "snail.png"));
            File.CreateSymbolicLink(Path.Combine(p, "portraits", "snail.png"), "/etc/hostname");
            return p;
        }, "is a symbolic link"),
        ["a symbolic link to a folder outside"] = (p =>
        {
            Directory.Delete(Path.Combine(p, "content"), true);
            Directory.CreateSymbolicLink(Path.Combine(p, "content"), PackFixtures.Example + "/content");
            return p;
        }, "content is a symbolic link"),
        ["a 1 GB picture"] = (p =>
        {
            using var big = new FileStream(Path.Combine(p, "portraits", "snail.png"), FileMode.Create);
            big.SetLength(1L << 30);
            return p;
        }, $"is {1L << 30} bytes; at most {PackLimits.PictureBytes} are read"),
        ["a picture that is not a picture"] = (p =>
        {
            File.WriteAllText(Path.Combine(p, "portraits", "snail.png"), "<html>not a picture</html>");
            return p;
        }, "portraits/snail.png: is not a PNG or JPEG picture"),
        ["a truncated picture"] = (p =>
        {
            var png = File.ReadAllBytes(Path.Combine(p, "portraits", "snail.png"));
            File.WriteAllBytes(Path.Combine(p, "portraits", "snail.png"), png[..200]);
            return p;
        }, "portraits/snail.png: is a damaged PNG picture"),
        // Cut well past the header: the size reads fine and the decoder would fill the rest in grey.
        ["a PNG cut after two thirds"] = (p => CutPicture(p, "snail.png"), "portraits/snail.png: is a damaged PNG picture (the file ends before the picture does)"),
        ["a JPEG cut after two thirds"] = (p => CutPicture(p, "ladybird.jpg"), "portraits/ladybird.jpg: is a damaged JPEG picture (the file ends before the picture does)"),
        ["a picture of too many pixels"] = (p =>
        {
            // A valid PNG header claiming 20000x20000 pixels: refused from the header, never decoded.
            var header = new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0x4E, 0x20, 0, 0, 0x4E, 0x20, 8, 6, 0, 0, 0, 0, 0, 0, 0 };
            File.WriteAllBytes(Path.Combine(p, "portraits", "snail.png"), header);
            return p;
        }, "is 20000×20000 pixels"),
        ["a million records"] = (p =>
        {
            File.WriteAllText(Content(p, "text-en.json"), "[" + string.Join(",", Enumerable.Repeat("{}", 1_000_000)) + "]");
            return p;
        }, $"has 1000000 records; a table may hold at most {PackLimits.RecordsPerTable}"),
        ["a table past its size"] = (p =>
        {
            File.WriteAllText(Content(p, "text-en.json"), "[" + new string(' ', PackLimits.TableBytes) + "]");
            return p;
        }, $"at most {PackLimits.TableBytes} are read"),
        ["deep JSON"] = (p =>
        {
            File.WriteAllText(Content(p, "text-en.json"), new string('[', 100_000) + new string(']', 100_000));
            return p;
        }, "not valid JSON"),
        ["bad UTF-8"] = (p =>
        {
            var bytes = Encoding.UTF8.GetBytes("[\n{ \"id\": \"g01\", \"question\": \"Who?\",\n\"answers\": [\"A\", \"B\", \"C\", \"D\"] }]").ToList();
            bytes.InsertRange(bytes.IndexOf((byte)'W'), new byte[] { 0xC3, 0x28 });
            File.WriteAllBytes(Content(p, "text-en.json"), bytes.ToArray());
            return p;
        }, "text-en.json:2: error: is not valid UTF-8 text"),
        ["duplicate ids"] = (p =>
        {
            File.WriteAllText(Content(p, "text-en.json"), File.ReadAllText(Content(p, "text-en.json")).Replace("\"g02\"", "\"g01\""));
            File.WriteAllText(Content(p, "text-ru.json"), File.ReadAllText(Content(p, "text-ru.json")).Replace("\"g02\"", "\"g01\""));
            return p;
        }, "id \"g01\" is already used by entry 0"),
        ["the right answer twice"] = (p =>
        {
            File.WriteAllText(Content(p, "portraits-en.json"), File.ReadAllText(Content(p, "portraits-en.json")).Replace("\"Beetle\"", "\"Snail\""));
            return p;
        }, "portraits-en.json:2: error: entry 0: the four answers are not all different"),
        ["a portrait id that climbs out"] = (p =>
        {
            foreach (var f in new[] { "portraits-en.json", "portraits-ru.json" })
                File.WriteAllText(Content(p, f), File.ReadAllText(Content(p, f)).Replace("\"snail\"", "\"../../../etc/passwd\""));
            return p;
        }, "portrait id \"../../../etc/passwd\" may hold only"),
        ["a character the fonts cannot draw"] = (p =>
        {
            File.WriteAllText(Content(p, "text-en.json"), File.ReadAllText(Content(p, "text-en.json")).Replace("Nectar", "Nectar 🐝"));
            return p;
        }, "holds U+1F41D (🐝), a character the game's fonts cannot draw"),
        ["no manifest"] = (p =>
        {
            File.Delete(Path.Combine(p, "pack.json"));
            return p;
        }, "the pack has no manifest"),
        ["the built-in pack's id"] = (p =>
        {
            File.WriteAllText(Path.Combine(p, "pack.json"), File.ReadAllText(Path.Combine(p, "pack.json")).Replace("example-garden", "builtin"));
            return p;
        }, "\"builtin\" is the id of the game's own pack"),
        ["a mode the manifest does not know"] = (p =>
        {
            File.WriteAllText(Path.Combine(p, "pack.json"), File.ReadAllText(Path.Combine(p, "pack.json")).Replace("\"quick-test\"]", "\"quick-test\", \"poker\"]"));
            return p;
        }, "pack.json:10: error: mode \"poker\" is not one of"),
    };

    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_hostile_pack_is_refused_with_its_reason(string name)
    {
        var (make, reason) = Cases[name];
        string location = make(PackFixtures.CopyOfExample());
        var output = new StringWriter();

        bool playable = PackCatalog.Check(location, PackFixtures.Fitter(), output);

        Assert.False(playable, output.ToString());
        Assert.Contains(reason, output.ToString());
        Assert.Contains("refused", output.ToString());
    }

    [Fact]
    public void A_refused_pack_shows_on_the_packs_screen_with_its_reason_and_cannot_be_chosen()
    {
        var game = GameWithBrokenPack();
        game.Tap("CanMenu/PacksButton");
        Assert.StartsWith("Refused: content/portraits-en.json:2: ", PacksText(game, "Pack1/Counts"));

        game.Tap("CanPacks/Pack1");
        Assert.True(game.Scene.Dealer!.Chosen.IsBuiltIn);
        Assert.Contains("the four answers are not all different", PacksText(game, "Detail"));
        Assert.Equal(0, game.Prefs.GetInt(PackDealer.StoredKey));
    }

    [Fact]
    public void On_a_russian_screen_a_refused_pack_names_the_place_of_its_problem_in_russian_without_the_english_reason()
    {
        var game = GameWithBrokenPack();
        game.Tap("CanMenu/Russian");
        game.Tap("CanMenu/PacksButton");
        game.Tap("CanPacks/Pack1");

        Assert.Equal("Не принят: content/portraits-en.json:2", PacksText(game, "Pack1/Counts"));
        Assert.Equal("Не принят: content/portraits-en.json:2\n" + MorvikQuiz.Words.GameLanguage.Russian[MorvikQuiz.Words.Word.PackCheckForReasons],
            PacksText(game, "Detail"));
        Assert.True(game.Scene.Dealer!.Chosen.IsBuiltIn);
    }

    private static TestGame GameWithBrokenPack()
    {
        string broken = Cases["the right answer twice"].Make(PackFixtures.CopyOfExample());
        return new TestGame(packs: PackFixtures.Shelf(broken));
    }

    private static string PacksText(TestGame game, string path) =>
        game.Runtime.FindPath("CanPacks/" + path)!.GetComponent<MorvikQuiz.Engine.TextElement>()!.Text;
}
