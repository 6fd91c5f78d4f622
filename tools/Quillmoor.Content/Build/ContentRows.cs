/*
 * Turns the comma separated tables of one content folder into typed rows, from which
 * PackageBuilder paints and names its pictures. Read is the way in: it gets each table through
 * ReadTable, which finds the file with FindTable, and small helpers turn cells into ids, rarities
 * and styles. A missing table is replaced by defaults, except Cartoon, which then counts zero
 * pages. A Room, Food or Bear table that exists but has no usable row leaves its list empty
 * instead. PackageBuilder makes its cache keys from these lists, so their content and order decide
 * whether a package is built again.
 */
using System.Globalization;

namespace Quillmoor.Content.Build;

/// <summary>
/// Read passes Rare through RareOf and both styles through StyleOf; the record itself checks
/// nothing.
/// </summary>
public sealed record RoomRow(uint Id, string Name, string Rare, string Main, string Sub);
public sealed record DesignRow(uint Id, string Name, string Main, string Sub);
public sealed record EffectRow(uint Id, string Name, string TextureId);
public sealed record DishRow(uint Id, string Name, uint[] Ingredients);
/// <summary>
/// Acce is an accessory name; PackageBuilder takes "NULL" or an empty text as no accessory.
/// </summary>
public sealed record BearRow(uint Id, string Name, string Texture, string Acce);
public sealed record DyeRow(uint Id, string Name, string Texture);
public sealed record AcceRow(uint Id, int Part, string Texture, string Name);

/// <summary>
/// The rows of one content folder's tables that pictures and templates are named by. Tables are read
/// the way the game reads them (line feeds, commas, no quoting); a folder without tables gets a small
/// default set, so the store always builds and the game always finds its pictures.
/// </summary>
public sealed class ContentRows
{
    public List<RoomRow> Rooms { get; } = new();
    public List<DesignRow> Lobbies { get; } = new();
    public List<DesignRow> Buildings { get; } = new();
    public List<EffectRow> Effects { get; } = new();
    public List<DishRow> Foods { get; } = new();
    public List<DishRow> Beverages { get; } = new();
    public List<BearRow> Bears { get; } = new();
    public List<DyeRow> Dyes { get; } = new();
    public List<AcceRow> Accessories { get; } = new();
    public int CartoonPages { get; private set; }
    /// <summary>
    /// A sorted set, so a picture named in several tables counts once and the order does not depend
    /// on the order of the files.
    /// </summary>
    public SortedSet<string> TutorialPictures { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The table's rarity number plus one is the index here, so the order matters: -1 is "Lock", 0
    /// is "C" and 4 is "E".
    /// </summary>
    public static readonly string[] RareNames = ["Lock", "C", "B", "A", "S", "E"];
    static readonly string[] Styles = Quillmoor.Content.Art.Style.RoomStyles;

    /// <summary>A table's file in the folder: the name with or without an extension.</summary>
    public static string? FindTable(string folder, string table)
    {
        // Null tells the caller there is no table, which is what brings in the defaults.
        if (!Directory.Exists(folder)) return null;
        // The tables sit in the folder's csv/ (older layouts kept them in the folder itself).
        foreach (var dir in new[] { Path.Combine(folder, "csv"), folder })
        {
            if (!Directory.Exists(dir)) continue;
            // Sorted so that the same file wins on every machine: of Room.csv and Room.txt, the
            // first is taken. The match is case sensitive.
            foreach (var f in Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal))
                if (Path.GetFileNameWithoutExtension(f) == table || Path.GetFileName(f) == table) return f;
        }
        return null;
    }

    /// <summary>The data rows of a table text (header dropped), split at commas; null when the folder has no such table.</summary>
    public static List<string[]>? ReadTable(string folder, string table)
    {
        var path = FindTable(folder, table);
        if (path is null) return null;
        // Only line feeds split, so with Windows line ends the last cell keeps a '\r', which Cell
        // or a Trim removes later. A line feed at the end of the file gives one more row with a
        // single empty cell; TryId rejects it.
        var pieces = File.ReadAllText(path).Split('\n');
        return pieces.Skip(1).Select(r => r.Split(',')).ToList();
    }

    /// <summary>
    /// False for a row that is too short, a cell that is no number, or a negative one, since the id
    /// is unsigned. Read uses this to pass over blank and broken rows.
    /// </summary>
    static bool TryId(string[] row, int cell, out uint id)
    {
        id = 0;
        return row.Length > cell && uint.TryParse(row[cell].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out id);
    }

    /// <summary>
    /// A short row reads as empty cells, so missing columns at the end do not throw.
    /// </summary>
    static string Cell(string[] row, int i) => row.Length > i ? row[i].TrimEnd('\r') : "";

    /// <summary>
    /// "2" gives RareNames[3], which is "A"; an empty cell, a word or a number outside -1 to 4
    /// gives "C".
    /// </summary>
    static string RareOf(string cell) =>
        int.TryParse(cell.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= -1 && v <= 4 ? RareNames[v + 1] : "C";

    /// <summary>
    /// The comparison is case sensitive, and an unknown style becomes "Natural".
    /// </summary>
    static string StyleOf(string cell) => Styles.Contains(cell.Trim()) ? cell.Trim() : "Natural";

    public static ContentRows Read(string folder)
    {
        var rows = new ContentRows();
        // When an id occurs twice the first row wins. Room ids go into template and picture names,
        // so they must stay unique.
        var room = ReadTable(folder, "Room");
        if (room is null) rows.DefaultRooms();
        else foreach (var r in room) if (TryId(r, 0, out var id) && rows.Rooms.All(x => x.Id != id))
            rows.Rooms.Add(new RoomRow(id, Cell(r, 1), RareOf(Cell(r, 3)), StyleOf(Cell(r, 5)), StyleOf(Cell(r, 6))));

        // The third argument is how many designs to make up when the table is missing.
        ReadDesigns(ReadTable(folder, "Lobby"), rows.Lobbies, 7);
        ReadDesigns(ReadTable(folder, "Building"), rows.Buildings, 7);

        // Several effects may name the same texture; they are all kept here, and PackageBuilder
        // removes the repeats when it paints.
        var effect = ReadTable(folder, "Effect");
        if (effect is null)
            foreach (var (id, tex) in new (uint, string)[] { (1, "Snow"), (2, "Petal"), (3, "Star"), (4, "Heart"), (5, "Leaf"), (6, "Bubble") })
                rows.Effects.Add(new EffectRow(id, tex, tex));
        else foreach (var r in effect) if (TryId(r, 0, out var id) && Cell(r, 2).Length > 0) rows.Effects.Add(new EffectRow(id, Cell(r, 1), Cell(r, 2).Trim()));

        // A default dish's id is its position in the list, so inserting one in the middle
        // renumbers those after it. The numbers inside are ingredient ids, all from 0 to 12, the
        // range IngredientIds always covers.
        ReadDishes(ReadTable(folder, "Food"), rows.Foods, [[0, 1], [1, 2, 3], [0, 4, 5], [2, 6], [3, 7, 8], [1, 5, 8], [4, 6, 7], [0, 2, 5], [3, 6, 8]]);
        ReadDishes(ReadTable(folder, "Beverage"), rows.Beverages, [[10, 11], [11, 12, 3], [10, 4], [12, 6], [9, 7], [10, 8, 12], [3, 9], [11, 4, 6], [7, 8, 9]]);

        var bear = ReadTable(folder, "Bear");
        if (bear is null)
            foreach (var (id, tex, acce) in new (uint, string, string)[]
                     { (0, "Brown", "NULL"), (1, "Panda", "NULL"), (2, "Gray", "3_Ribbon"), (3, "White", "4_Flower_Hat"), (4, "Pink", "5_Scarf"), (5, "Black", "6_Bow_Tie"), (6, "Yellow", "8_Crown"), (7, "Choco", "9_Round_Glass") })
                rows.Bears.Add(new BearRow(id, tex, tex, acce));
        else foreach (var r in bear) if (TryId(r, 0, out var id)) rows.Bears.Add(new BearRow(id, Cell(r, 1), Cell(r, 3).Trim(), Cell(r, 4).Trim()));

        var dye = ReadTable(folder, "ColorDrug");
        if (dye is null)
            foreach (var (id, tex) in new (uint, string)[] { (0, "Brown"), (1, "Pink"), (2, "Mint"), (3, "Sky"), (4, "Yellow"), (5, "Purple"), (6, "White"), (7, "Choco") })
                rows.Dyes.Add(new DyeRow(id, tex, tex));
        else foreach (var r in dye) if (TryId(r, 0, out var id)) rows.Dyes.Add(new DyeRow(id, Cell(r, 1), Cell(r, 4).Trim()));

        // A row needs both a numeric id and a numeric part, or it is passed over.
        var acc = ReadTable(folder, "FuzzletAcce");
        if (acc is null)
            foreach (var (id, part, tex) in new (uint, int, string)[]
                     {
                         (1, 0, "Acce_Round_Glass"), (2, 0, "Acce_Sun_Glass"), (3, 0, "Acce_Heart_Glass"),
                         (11, 1, "Acce_Straw_Hat"), (12, 1, "Acce_Crown"), (13, 1, "Acce_Chef_Hat"),
                         (21, 2, "Acce_Bow_Tie"), (22, 2, "Acce_Scarf"), (23, 2, "Acce_Bell"),
                         (31, 3, "Acce_Angel_Wing"), (32, 3, "Acce_Bee_Wing"), (33, 3, "Acce_Bat_Wing"),
                     })
                rows.Accessories.Add(new AcceRow(id, part, tex, tex));
        else foreach (var r in acc)
            if (TryId(r, 0, out var id) && int.TryParse(Cell(r, 1).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var part))
                rows.Accessories.Add(new AcceRow(id, part, Cell(r, 2).Trim(), Cell(r, 3)));

        var cartoon = ReadTable(folder, "Cartoon");
        rows.CartoonPages = cartoon?.Count ?? 0;

        // Table names are gathered from the folder itself, but ReadTable looks in csv/ first, so a
        // table of the same name there supplies the rows.
        foreach (var f in Directory.Exists(folder) ? Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal).ToArray() : [])
        {
            var n = Path.GetFileNameWithoutExtension(f);
            if (!n.StartsWith("Tuto_", StringComparison.Ordinal) && !n.StartsWith("BearQuest_", StringComparison.Ordinal)) continue;
            foreach (var r in ReadTable(folder, n) ?? [])
            {
                var t = Cell(r, 4).Trim();
                if (t.Length > 0 && t != "NULL") rows.TutorialPictures.Add(t);
            }
        }
        // Also applies when tutorial tables exist but name no picture.
        if (rows.TutorialPictures.Count == 0) foreach (var t in new[] { "Tuto_Drag", "Tuto_Cook", "Tuto_Dust", "Tuto_Trash" }) rows.TutorialPictures.Add(t);
        return rows;

        // Default design i takes styles i + 5 and i + 2, wrapped at 6: design 0 gets styles 5 and
        // 2, design 1 gets 0 and 3. The offsets differ by 3, so main and sub are never the same
        // entry. In a real table the first row with an id wins.
        void ReadDesigns(List<string[]>? table, List<DesignRow> into, int defaults)
        {
            if (table is null)
            {
                for (uint i = 0; i < defaults; i++) into.Add(new DesignRow(i, "", Styles[(int)(i + 5) % 6], Styles[(int)(i + 2) % 6]));
                return;
            }
            foreach (var r in table) if (TryId(r, 0, out var id) && into.All(x => x.Id != id)) into.Add(new DesignRow(id, Cell(r, 1), StyleOf(Cell(r, 3)), StyleOf(Cell(r, 4))));
        }

        // The recipe cell lists ingredient ids joined by 'X': "1X4X6" becomes 1, 4, 6. A piece
        // that is no number becomes 0, so an empty cell gives the single ingredient 0.
        static void ReadDishes(List<string[]>? table, List<DishRow> into, uint[][] defaults)
        {
            if (table is null)
            {
                for (uint i = 0; i < defaults.Length; i++) into.Add(new DishRow(i, "", defaults[i]));
                return;
            }
            foreach (var r in table)
                if (TryId(r, 0, out var id))
                    into.Add(new DishRow(id, Cell(r, 2), Cell(r, 4).Split('X').Select(s => uint.TryParse(s.Trim(), CultureInfo.InvariantCulture, out var v) ? v : 0).ToArray()));
        }
    }

    void DefaultRooms()
    {
        // Ids 0 and 100000 are the two that PackageBuilder.RoomDesign leaves without furniture.
        Rooms.Add(new RoomRow(0, "", "Lock", "Classic", "Natural"));
        Rooms.Add(new RoomRow(100000, "", "C", "Natural", "Classic"));
        string[] rares = ["C", "B", "A", "S", "E", "C", "B", "A", "C", "B", "S", "A"];
        // Room 1 gets rarity "C" with styles 0 and 3; room 12 gets "A" with styles 5 and 2. The
        // loop's end must equal the length of rares.
        for (uint i = 1; i <= 12; i++)
            Rooms.Add(new RoomRow(i, "", rares[i - 1], Styles[(int)(i - 1) % 6], Styles[(int)(i + 2) % 6]));
    }

    /// <summary>Ingredient ids the cooking board shows: the fixed boxes 0 to 12 and every recipe's.</summary>
    public IEnumerable<uint> IngredientIds =>
        Enumerable.Range(0, 13).Select(i => (uint)i).Concat(Foods.SelectMany(f => f.Ingredients)).Concat(Beverages.SelectMany(b => b.Ingredients)).Distinct().Order();

    /// <summary>Every bear body texture name: the bear rows', the dyes' and the three visitors'.</summary>
    public IEnumerable<string> BearTextureNames =>
        Bears.Select(b => b.Texture).Concat(Dyes.Select(d => d.Texture)).Concat(["Brown", "Panda", "Gray"]).Where(n => n.Length > 0).Distinct().Order(StringComparer.Ordinal);
}
