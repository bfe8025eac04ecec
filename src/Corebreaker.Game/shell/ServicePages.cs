using Corebreaker.Game.content;

namespace Corebreaker.Game.shell;

/// <summary>
/// The privacy policy and the customer-service page, shipped with the game as its own texts. The
/// host may hand the game a way to open a page in the desktop's browser (<see cref="Opener"/>);
/// the page is then written as a small local HTML file and opened. Without one, or when opening
/// fails, the game shows the page in its own panel.
/// </summary>
public static class ServicePages
{
    public const string Privacy = "privacy", Service = "service";

    /// <summary>Opens a local file in the desktop's browser; false when it could not. Set by the host.</summary>
    public static Func<string, bool>? Opener { get; set; }

    /// <summary>The page's title and text in the game's language.</summary>
    public static (string title, string text) Page(string page)
    {
        var t = GameContent.Default.Texts;
        return (t.Get("shell." + page), t.Get("shell." + page + "text"));
    }

    /// <summary>Opens the page in the browser; false when the game must show it itself.</summary>
    public static bool OpenInBrowser(string page)
    {
        if (Opener == null) return false;
        try
        {
            var (title, text) = Page(page);
            string folder = Path.Combine(Path.GetTempPath(), "corebreaker-pages");
            Directory.CreateDirectory(folder);
            string file = Path.Combine(folder, page + ".html");
            File.WriteAllText(file, Html(title, text));
            return Opener(file);
        }
        catch (Exception)
        {
            return false;
        }
    }

    public static string Html(string title, string text)
    {
        string Esc(string s) => System.Net.WebUtility.HtmlEncode(s);
        var paragraphs = string.Concat(text.Split('\n').Select(p => "<p>" + Esc(p) + "</p>\n"));
        return "<!doctype html>\n<html><head><meta charset=\"utf-8\"><title>" + Esc(title) + "</title>"
               + "<style>body{font-family:sans-serif;max-width:40em;margin:3em auto;background:#0b0f1c;color:#dde4f5;line-height:1.6}h1{color:#ffd673}</style>"
               + "</head><body><h1>" + Esc(title) + "</h1>\n" + paragraphs + "</body></html>\n";
    }
}
