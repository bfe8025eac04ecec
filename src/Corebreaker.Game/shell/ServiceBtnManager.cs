using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// The settings panel's privacy-policy and customer-service controls: each opens its page in the
/// desktop's browser, or in the game's own page panel where there is no browser to open.
/// </summary>
public sealed class ServiceBtnManager : Component
{
    public Button? Privacy, Server;

    /// <summary>The in-game page: its root, title and text.</summary>
    public GameObject? pageG;

    public UIText? pageT;

    /// <summary>The page title's texts (the title and its shadow).</summary>
    public List<UIText> pageTitles = new();

    [NoCopy] private bool _wired;

    protected override void Start()
    {
        if (_wired) return;
        _wired = true;
        Privacy?.OnClick.AddListener(() => Open(ServicePages.Privacy));
        Server?.OnClick.AddListener(() => Open(ServicePages.Service));
    }

    public void Open(string page)
    {
        if (ServicePages.OpenInBrowser(page)) return;
        var (title, text) = ServicePages.Page(page);
        foreach (var t in pageTitles) t.Text = title;
        if (pageT != null) pageT.Text = text;
        pageG?.GetComponent<ui.PanelWindow>()?.Open();
    }
}
