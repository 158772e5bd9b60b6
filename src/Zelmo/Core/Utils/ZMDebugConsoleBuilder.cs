/*
 * Runs a paged menu out of two lists: menus holds the templates, and pool the pages made from
 * them. Awake starts the console and wires the toggle buttons, then Start builds the pages, leaves
 * the first one active and wires previous and next. After that, Show moves _currentIndex through
 * pool, while ToggleDebugMenu shows or hides the whole layout without touching the current page.
 * Entries must be in menus before Start runs, as it is read only there.
 */
using Engine;

namespace Zelmo.Core.Utils;

/// <summary>The debug menu: one page per module, previous and next between them, opened and closed by its toggle.</summary>
public sealed class ZMDebugConsoleBuilder : Behaviour
{
    public GameObject? container;
    /// <summary>Parent of the pages.</summary>
    public RectTransform? menuButtons;
    public TextLabel? moduleNameText;
    public Button? previousButton;
    public Button? nextButton;
    public List<DebugElement> menus = new();
    public List<DebugElement> pool = new();
    public Sprite? spriteOpenIcon;
    public Sprite? spriteCloseIcon;
    public Button? uiToggleButton;
    public Button? hideDebugMenu;
    public ZMDebugConsole? console;
    public GameObject? debugMenuLayout;
    /// <summary>The in-app log console whose window the logs button shows.</summary>
    public ZMInAppLogConsole? logConsole;
    public Image? uiToggleButtonImage;
    public bool isOpen;
    /// <summary>
    /// Index into pool, not menus; its initial 0 matches the page that Start activates.
    /// </summary>
    private int _currentIndex;

    protected override void Awake()
    {
        container!.SetActive(true);
        console!.Init();
        uiToggleButtonImage = uiToggleButton!.GetComponentInChildren<Image>();
        uiToggleButton.OnClick.AddListener(ToggleDebugMenu);
        hideDebugMenu?.OnClick.AddListener(ToggleDebugMenu);
        debugMenuLayout!.SetActive(isOpen);
    }

    protected override void Start()
    {
        previousButton!.OnClick.AddListener(ShowPrevious);
        nextButton!.OnClick.AddListener(ShowNext);
        foreach (var menu in menus)
        {
            // An entry without a template gets no page, so pool can be shorter than menus.
            if (menu.debugPanel == null) continue;
            var page = menu.debugPanel(menuButtons!);
            page.SetActive(false);
            pool.Add(new DebugElement { moduleName = menu.moduleName, debugPanel = menu.debugPanel, page = page });
        }
        if (pool.Count == 0) return;
        pool[0].page!.SetActive(true);
        moduleNameText!.Text = pool[0].moduleName;
    }

    public void ToggleDebugMenu()
    {
        isOpen = !isOpen;
        if (uiToggleButtonImage != null) uiToggleButtonImage.Sprite = isOpen ? spriteCloseIcon : spriteOpenIcon;
        debugMenuLayout!.SetActive(isOpen);
    }

    public void ShowNext() => Show(1);

    public void ShowPrevious() => Show(-1);

    /// <summary>
    /// With no console assigned, the call and its argument are both skipped.
    /// </summary>
    public void ToggleLogsUI() => logConsole?.ShowWindow(!logConsole.IsWindowVisible);

    private void Show(int step)
    {
        if (pool.Count == 0) return;
        pool[_currentIndex].page!.SetActive(false);
        // Adding Count keeps the remainder from going negative: with 3 pages, stepping back from 0
        // gives (0 - 1 + 3) % 3 = 2, and stepping on from 2 gives 0.
        _currentIndex = (_currentIndex + step + pool.Count) % pool.Count;
        moduleNameText!.Text = pool[_currentIndex].moduleName;
        pool[_currentIndex].page!.SetActive(true);
    }
}
