/*
 * Builds the whole status page as one string from fresh reads of the store, keeping nothing
 * between calls. Render appends the head and then the sections in page order to one StringBuilder,
 * which Section and ProgressChart also write to. Section puts cells into the markup as they are,
 * so the row lambda given to it must escape them; Text and Receipt do that, while Time, Number,
 * YesNo and Resolution yield only digits and fixed wording. Each section makes its own store call,
 * so a write committed between two of them can show in one section and not in another.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace GmDevService;

/// <summary>
/// The page at "/": what the game has sent, as plain HTML that reloads itself every few seconds. Every value came
/// from a client and is escaped; the page carries no script, and its headers allow none.
/// </summary>
internal static class StatusPage
{
    public const int RefreshSeconds = 5;
    /// <summary>
    /// The page's inline style element depends on 'unsafe-inline'; a script, or a stylesheet loaded
    /// by link, would be blocked by default-src 'none'.
    /// </summary>
    public const string ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; img-src 'self'";
    /// <summary>
    /// Caps the row listings. The grouped queries have no limit, as they yield one row per step
    /// name or quality setting.
    /// </summary>
    private const int Latest = 50;

    public static string Render(IGmStore store, string storeDescription, DateTimeOffset now)
    {
        var html = new StringBuilder(16 * 1024);
        // With two dollar signs only doubled braces interpolate, so the single braces of the CSS
        // stay literal.
        html.Append($$"""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8">
            <meta http-equiv="refresh" content="{{RefreshSeconds}}">
            <title>Candy Gym development service</title>
            <style>
            body { font: 14px/1.4 sans-serif; margin: 1.5em; color: #222; }
            h2 { margin-top: 1.6em; font-size: 1.1em; }
            table { border-collapse: collapse; }
            th, td { border-bottom: 1px solid #ddd; padding: 2px 10px 2px 0; text-align: left; vertical-align: top; }
            .empty { color: #888; }
            </style></head><body>
            <h1>Candy Gym development service</h1>
            """);
        html.Append($"<p>Store: {Escape(storeDescription)}. Shown at {Time(now.ToUnixTimeMilliseconds())}; the page reloads every {RefreshSeconds} seconds.</p>\n");

        // The lambda reads columns by position, so a change to the SELECT list must be matched in
        // its indexes. Eight columns fill seven cells, as model and system share one. The id
        // breaks ties between equal times, which keeps the order steady across reloads.
        Section(html, "players", "Players, latest seen first", ["player", "game", "device id", "device", "version", "first seen", "last seen"],
            store.Rows($"SELECT id, game_id, device_id, device_model, device_os, client_version, created_at, last_seen_at FROM players ORDER BY last_seen_at DESC, id DESC LIMIT {Latest}"),
            r => [Text(r[0]), Text(r[1]), Text(r[2]), $"{Text(r[3])} ({Text(r[4])})", Text(r[5]), Time(r[6]), Time(r[7])]);
        Section(html, "session-records", "Session records, latest first", ["player", "key", "seconds", "confirmed", "received"],
            store.Rows($"SELECT player_id, record_key, duration, confirmed, received_at FROM session_records ORDER BY received_at DESC, record_key DESC LIMIT {Latest}"),
            r => [Text(r[0]), Text(r[1]), Text(r[2]), Convert.ToInt64(r[3], CultureInfo.InvariantCulture) == 1 ? "confirmed" : "not confirmed", Time(r[4])]);
        // A player who reported the same step twice counts once in the second column, which sets
        // the bar, and twice in the third, the reports.
        ProgressChart(html, store.Rows("SELECT step_name, COUNT(DISTINCT player_id), COUNT(*) FROM progress GROUP BY step_name ORDER BY step_name"));
        // The level feeds two cells: as itself and as a percentage, where level 1 gives (1 + 8) *
        // 100 / 18 = 50%.
        Section(html, "live-tuning", "Live-tuning levels chosen", ["level", "resolution", "reports", "initial fps", "final fps"],
            store.Rows("SELECT quality_setting, COUNT(*), AVG(initial_fps), AVG(final_fps) FROM performance GROUP BY quality_setting ORDER BY quality_setting DESC"),
            r => [Text(r[0]), Resolution(r[0]), Text(r[1]), Number(r[2]), Number(r[3])]);
        Section(html, "payments", "Payments, latest first", ["player", "receipt", "price", "currency", "subscription", "by the player", "received"],
            store.Rows($"SELECT player_id, receipt, price, currency, is_subscription, user_initiated, received_at FROM payments ORDER BY received_at DESC, id DESC LIMIT {Latest}"),
            r => [Text(r[0]), Receipt(r[1]), Text(r[2]), Text(r[3]), YesNo(r[4]), YesNo(r[5]), Time(r[6])]);
        Section(html, "tables", "Rows in each table", ["table", "rows"],
            [.. GmSchema.TableNames.Select(name => new object?[] { name, store.Count(name) })],
            r => [Text(r[0]), Text(r[1])]);
        html.Append("</body></html>\n");
        return html.ToString();
    }

    /// <summary>
    /// The lambda must return one cell per column, in heading order; nothing checks this. The id
    /// also goes in unescaped, so pass a literal.
    /// </summary>
    private static void Section(StringBuilder html, string id, string heading, string[] columns, IReadOnlyList<object?[]> rows, Func<object?[], string[]> cells)
    {
        html.Append($"<h2>{Escape(heading)}</h2>\n");
        if (rows.Count == 0)
        {
            html.Append($"<p id=\"{id}\" class=\"empty\">None yet.</p>\n");
            return;
        }
        html.Append($"<table id=\"{id}\"><thead><tr>");
        foreach (string column in columns) html.Append($"<th>{Escape(column)}</th>");
        html.Append("</tr></thead><tbody>\n");
        foreach (object?[] row in rows)
        {
            html.Append("<tr>");
            foreach (string cell in cells(row)) html.Append($"<td>{cell}</td>");
            html.Append("</tr>\n");
        }
        html.Append("</tbody></table>\n");
    }

    // One bar per level: how many players finished it; the label and the figure are text inside the drawing.
    private static void ProgressChart(StringBuilder html, IReadOnlyList<object?[]> levels)
    {
        html.Append("<h2>Progress by level: players who finished each</h2>\n");
        if (levels.Count == 0)
        {
            html.Append("<p id=\"progress\" class=\"empty\">None yet.</p>\n");
            return;
        }
        const int label = 140, bar = 360, row = 22;
        // Max throws on an empty sequence of numbers, so this must stay below the early return.
        long most = levels.Max(l => Convert.ToInt64(l[1], CultureInfo.InvariantCulture));
        html.Append(CultureInfo.InvariantCulture, $"<svg id=\"progress\" xmlns=\"http://www.w3.org/2000/svg\" width=\"{label + bar + 240}\" height=\"{levels.Count * row + 4}\" role=\"img\">");
        html.Append("<title>Players who finished each level</title>\n");
        for (int i = 0; i < levels.Count; i++)
        {
            long players = Convert.ToInt64(levels[i][1], CultureInfo.InvariantCulture);
            // Scales to the longest bar, multiplying before the integer division: 3 players where
            // the most is 8 gives 3 * 360 / 8 = 135. A share that rounds down to 0 is still drawn
            // one unit wide.
            int width = (int)Math.Max(1, players * bar / Math.Max(1, most));
            // Rows start at 2, 24, 46 and so on; a bar 16 high leaves a gap of 6 before the next.
            // The text offsets below are larger because y places a text's baseline, not its top.
            int y = i * row + 2;
            html.Append(CultureInfo.InvariantCulture, $"<g class=\"level\"><text x=\"0\" y=\"{y + 15}\" font-size=\"13\">{Text(levels[i][0])}</text>");
            html.Append(CultureInfo.InvariantCulture, $"<rect x=\"{label}\" y=\"{y}\" width=\"{width}\" height=\"{row - 6}\" fill=\"#e2668e\"/>");
            html.Append(CultureInfo.InvariantCulture, $"<text x=\"{label + width + 6}\" y=\"{y + 14}\" font-size=\"12\">{players} finished ({Text(levels[i][2])} reports)</text></g>\n");
        }
        html.Append("</svg>\n");
    }

    // A level renders the game at (level + 8) / 18 of the resolution it measured at.
    private static string Resolution(object? level) =>
        string.Create(CultureInfo.InvariantCulture, $"{(Convert.ToInt32(level, CultureInfo.InvariantCulture) + 8) * 100.0 / 18:0}% of the screen's");

    // A receipt may be long and is the player's own: its start and its length are enough to tell one from another.
    private static string Receipt(object? receipt)
    {
        string text = Convert.ToString(receipt, CultureInfo.InvariantCulture) ?? "";
        // Cuts before escaping, so that the cut can't split an entity. A text of 24 characters is
        // shown whole; one of 25 shows its first 24 and the length.
        return text.Length <= 24 ? Escape(text) : $"{Escape(text[..24])}… ({text.Length} characters)";
    }

    /// <summary>
    /// Convert accepts a bool as well as the integer types, and turns null into 0, so a missing
    /// flag reads "no".
    /// </summary>
    private static string YesNo(object? flag) => Convert.ToInt64(flag, CultureInfo.InvariantCulture) == 1 ? "yes" : "no";

    /// <summary>
    /// An average over nothing but NULLs arrives as null and leaves the cell blank. Otherwise at
    /// most one decimal is shown: 59.94 gives 59.9 and 60 stays 60.
    /// </summary>
    private static string Number(object? value) =>
        value is null ? "" : Convert.ToDouble(value, CultureInfo.InvariantCulture).ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>
    /// Expects milliseconds since 1970; the resulting offset is zero, which is what makes the
    /// literal UTC suffix true.
    /// </summary>
    private static string Time(object? unixMilliseconds) =>
        unixMilliseconds is null ? "" : DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(unixMilliseconds, CultureInfo.InvariantCulture))
            .ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps a decimal point in numbers whatever the machine's locale; null
    /// becomes an empty cell.
    /// </summary>
    private static string Text(object? value) => Escape(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");

    private static string Escape(string text) => WebUtility.HtmlEncode(text);
}
