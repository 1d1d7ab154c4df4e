using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace MorvikQuiz.Packs;

/// <summary>
/// Writes a starter pack: a manifest with a comment on every field, one record of each kind (a portrait with its
/// picture, description and explanation, a text question, and a row of each quick mode), and a README on what to
/// change. It passes the pack check as written, so a maker starts from a pack that plays.
/// </summary>
public static class PackStarter
{
    /// <summary>Writes the pack into <paramref name="folder"/>, which must be new or empty; false with the reason otherwise.</summary>
    public static bool Write(string folder, out string problem)
    {
        problem = "";
        try
        {
            if (File.Exists(folder))
            {
                problem = $"{folder} is a file; give a new folder";
                return false;
            }
            if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
            {
                problem = $"{folder} is not empty; give a new folder, so nothing of yours is overwritten";
                return false;
            }
            foreach (var (path, text) in Files(IdFor(folder)))
            {
                string full = Path.Combine(folder, path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, text, new UTF8Encoding(false));
            }
            Directory.CreateDirectory(Path.Combine(folder, "portraits"));
            File.WriteAllBytes(Path.Combine(folder, "portraits", "lantern.png"), LanternPicture());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = $"cannot write {folder}: {e.Message}";
            return false;
        }
    }

    /// <summary>The folder's name as a pack id: lower-case letters, digits and dashes; "my-pack" when nothing is left.</summary>
    public static string IdFor(string folder)
    {
        string name = Path.GetFileName(Path.GetFullPath(folder).TrimEnd('/', '\\')).ToLowerInvariant();
        var id = new StringBuilder();
        foreach (char c in name)
            if (char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c)) id.Append(c);
            else if (id.Length > 0 && id[^1] != '-') id.Append('-');
        string result = id.ToString().Trim('-');
        if (result.Length > PackLimits.IdLength) result = result[..PackLimits.IdLength].Trim('-');
        return result.Length == 0 || result == PackManifest.BuiltInId ? "my-pack" : result;
    }

    private static IEnumerable<(string Path, string Text)> Files(string id)
    {
        yield return (PackManifest.FileName, $$"""
            {
              "_comment": "A question pack for Morvik Quiz. Fields starting with _ are comments; the game skips them. Check it with: MorvikQuiz.Desktop --check-pack THIS_FOLDER",
              "format": 1,
              "_format_comment": "The pack format this game reads; keep it 1.",
              "id": "{{id}}",
              "_id_comment": "Lower-case letters, digits and dashes, at most 40. Your bests and history are kept under it: change it before you share the pack, not after.",
              "name": { "en": "My pack", "ru": "Мой набор" },
              "_name_comment": "Shown on the Packs screen, at most 40 characters in each language.",
              "author": "Your name",
              "licence": "CC-BY-4.0",
              "_licence_comment": "Under which licence others may play and share it, e.g. CC0-1.0 or CC-BY-4.0.",
              "version": "1.0",
              "languages": ["en", "ru"],
              "_languages_comment": "en, ru or both. A table is needed for each language listed.",
              "modes": ["portraits", "text", "quick-test", "quick-manwoman", "quick-yesno"],
              "_modes_comment": "Leave a mode out and the game deals it from its built-in questions while this pack is chosen."
            }

            """);
        yield return ("content/portraits-en.json", """
            [
              { "portrait": "lantern", "answers": ["Lantern", "Candle", "Torch", "Lamp post"] }
            ]

            """);
        yield return ("content/portraits-ru.json", """
            [
              { "portrait": "lantern", "answers": ["Фонарь", "Свеча", "Факел", "Столб"] }
            ]

            """);
        yield return ("content/portrait-descriptions.json", """
            {
              "lantern": { "en": "A warm yellow light in a round glass case", "ru": "Тёплый жёлтый свет в круглом стеклянном корпусе" }
            }

            """);
        yield return ("content/explanations-portraits.json", """
            {
              "lantern": { "en": "A lantern keeps its flame behind glass, so the wind cannot blow it out.", "ru": "Фонарь прячет огонь за стеклом, и ветер не может его задуть." }
            }

            """);
        yield return ("content/text-en.json", """
            [
              { "id": "t1", "question": "What do you light to see in the dark?", "answers": ["A lamp", "A chair", "A spoon", "A book"] }
            ]

            """);
        yield return ("content/text-ru.json", """
            [
              { "id": "t1", "question": "Что зажигают, чтобы видеть в темноте?", "answers": ["Лампу", "Стул", "Ложку", "Книгу"] }
            ]

            """);
        yield return ("content/explanations-text.json", """
            {
              "t1": { "en": "A lamp gives light; the other three give none.", "ru": "Лампа даёт свет, а остальные три предмета — нет." }
            }

            """);
        yield return ("content/quick-test.json", """
            [
              { "id": "q1", "question": "Сколько ног у паука?", "answers": ["Восемь", "Шесть", "Десять", "Четыре"] }
            ]

            """);
        yield return ("content/quick-test-en.json", """
            [
              { "id": "q1", "question": "How many legs does a spider have?", "answers": ["Eight", "Six", "Ten", "Four"] }
            ]

            """);
        yield return ("content/quick-manwoman.json", """
            [
              { "id": "m1", "question": "Король из сказки — мужчина или женщина?", "man": true, "woman": false }
            ]

            """);
        yield return ("content/quick-manwoman-en.json", """
            [
              { "id": "m1", "question": "The king of a fairy tale: a man or a woman?", "man": true, "woman": false }
            ]

            """);
        yield return ("content/quick-yesno.json", """
            [
              { "id": "y1", "question": "Правда ли, что рыбы дышат жабрами?", "yes": true, "no": false }
            ]

            """);
        yield return ("content/quick-yesno-en.json", """
            [
              { "id": "y1", "question": "Is it true that fish breathe with gills?", "yes": true, "no": false }
            ]

            """);
        yield return ("content/explanations-quick.json", """
            {
              "q1": { "en": "Spiders are not insects: a spider has eight legs, two more than any insect.", "ru": "Пауки не насекомые: у паука восемь ног, на две больше, чем у насекомого." },
              "m1": { "en": "A king is a man; a woman who rules is a queen.", "ru": "Король — мужчина; правящая женщина — королева." },
              "y1": { "en": "Gills take in the oxygen that is dissolved in water.", "ru": "Жабры забирают из воды растворённый в ней кислород." }
            }

            """);
        yield return ("README.md", """
            # A starter question pack

            Every file here is one the game reads; change the texts, add records, then check the pack:

                MorvikQuiz.Desktop --check-pack THIS_FOLDER

            It prints every problem with its file and line, and exits 0 when the pack plays. To play it, put this
            folder (or a .zip of it) in the game's data folder under packs/, or start the game with --pack THIS_FOLDER,
            and choose it on the Packs screen.

            - pack.json: the manifest; the fields starting with _ explain the others.
            - content/portraits-en.json, portraits-ru.json: a portrait id and four names, the right one first. The
              picture is portraits/ID.png or portraits/ID.jpg, any size; the game fits it into its square.
            - content/portrait-descriptions.json: what each picture shows, read aloud; it must not name the answer.
            - content/text-en.json, text-ru.json: an id, a question and four answers, the right one first; the two
              languages list the same ids in the same order.
            - content/quick-test*.json (four answers), quick-manwoman*.json and quick-yesno*.json (which button is
              right); the files without -en are the Russian ones.
            - content/explanations-*.json: one sentence per record id in each language, shown after a wrong answer.

            The limits (text lengths, records per table, picture sizes) are in the game's docs/packs.md.

            """);
    }

    /// <summary>A 256×256 PNG of a glowing lantern, made here so the starter needs no picture from elsewhere.</summary>
    private static byte[] LanternPicture()
    {
        const int side = 256;
        var raw = new byte[side * (side * 4 + 1)];
        for (int y = 0; y < side; y++)
        {
            int row = y * (side * 4 + 1);
            for (int x = 0; x < side; x++)
            {
                int at = row + 1 + x * 4;
                double dx = x - 128, dy = y - 140;
                double r = Math.Sqrt(dx * dx + dy * dy);
                bool cap = y is >= 40 and < 64 && Math.Abs(dx) < 44;
                bool ring = Math.Abs(dx) < 6 && y is >= 20 and < 40;
                if (cap || ring) (raw[at], raw[at + 1], raw[at + 2], raw[at + 3]) = ((byte)90, (byte)70, (byte)50, (byte)255);
                else if (r < 76)
                {
                    byte glow = (byte)Math.Clamp(255 - r * 1.2, 0, 255);
                    (raw[at], raw[at + 1], raw[at + 2], raw[at + 3]) = ((byte)255, glow, (byte)(glow / 3), (byte)255);
                }
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, side);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), side);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
            Chunk(png, "IDAT", packed.ToArray());
        }
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        png.Write(number);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
