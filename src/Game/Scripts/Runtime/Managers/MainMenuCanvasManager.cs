/*
 * Keeps the menu's controls and camera in step with whichever panel is open. Panel events and play
 * requests arrive through GameEvents slots held from OnEnable to OnDisable, and each ends in
 * Enter, which records the state and moves the camera. Start wires the buttons and puts the menu
 * in its default state.
 */
using Engine;
using Runtime.Controllers;
using Runtime.Enums;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Runtime.Managers;

/// <summary>
/// The main menu's states: the default view with the player card and the statistics and shop buttons, and the
/// panels over it, each with its camera pose.
/// </summary>
public sealed class MainMenuCanvasManager : Behaviour
{
    public Button? playButton;
    public Button? bonusPlayButton;
    public Button? statsButton;
    public Button? shopButton;
    public PlayerUI? playerUI;
    public SeasonPanel? seasonPanel;
    public StatisticsPanel? statsPanel;
    public ShopPanel? shopPanel;
    public VersusPanel? versusPanel;
    public MainMenuCameraController? cameraController;

    private readonly Dictionary<Type, MainMenuState> _panelToState = new();
    private GameEventSubscriptions? _events;

    public MainMenuState State { get; private set; }

    protected override void Awake()
    {
        // The lookup goes by GetType(), so keys match the exact runtime type: a subclass of a
        // listed panel would need its own entry.
        _panelToState[typeof(StatisticsPanel)] = MainMenuState.Stats;
        _panelToState[typeof(ShopPanel)] = MainMenuState.Shop;
        _panelToState[typeof(VersusPanel)] = MainMenuState.Versus;
    }

    protected override void OnEnable() => _events = new GameEventSubscriptions()
        .On(h => ref h.OnPanelOpened, HandlePanelOpened)
        .On(h => ref h.OnPanelClosed, HandlePanelClosed)
        .On(h => ref h.OnPlayRequest, HandlePlayRequest);

    protected override void OnDisable() => _events?.Dispose();

    protected override void Start()
    {
        statsButton?.OnClick.AddListener(() => statsPanel?.OpenPanel());
        shopButton?.OnClick.AddListener(() => shopPanel?.OpenPanel());
        EnterDefault();
        var bonus = DataManager.GameMode == GameMode.Bonus;
        bonusPlayButton?.GameObject.SetActive(bonus);
        playButton?.GameObject.SetActive(!bonus);
        // The mode is read once here, so only the button that is shown gets a listener. Bonus play
        // goes straight to the scene, while normal play opens the season panel first.
        if (bonus) bonusPlayButton?.OnClick.AddListener(() => SceneTransitionManager.Instance?.LoadScene("GameScene"));
        else playButton?.OnClick.AddListener(() => seasonPanel?.OpenPanel());
    }

    private void HandlePanelOpened(Panel panel)
    {
        // A panel without an entry, such as SeasonPanel, hides the default controls too but leaves
        // the camera at the Default pose.
        ShowDefaultControls(false);
        Enter(_panelToState.GetValueOrDefault(panel.GetType(), MainMenuState.Default));
    }

    private void HandlePanelClosed(Panel panel) => EnterDefault();

    private void HandlePlayRequest()
    {
        // Sets the state and camera only; the default controls are hidden by HandlePanelOpened
        // when a panel reports itself open.
        Enter(MainMenuState.Versus);
        versusPanel?.OpenPanel();
    }

    private void EnterDefault()
    {
        ShowDefaultControls(true);
        Enter(MainMenuState.Default);
    }

    private void Enter(MainMenuState state)
    {
        State = state;
        cameraController?.MoveToState(state);
    }

    private void ShowDefaultControls(bool shown)
    {
        statsButton?.GameObject.SetActive(shown);
        shopButton?.GameObject.SetActive(shown);
        playerUI?.GameObject.SetActive(shown);
    }
}
