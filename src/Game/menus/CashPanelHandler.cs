/*
 * Registers itself as the shared instance in Start, so other code finds it only from then on. The
 * label is never adjusted directly: UpdateCashText reads the stored balance again, so it must be
 * called after each change to the store.
 */
using System.Globalization;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Keeps the garage's balance label current and owns the panel that pays 50 each time it is shown.</summary>
public class CashPanelHandler : Component
{
    private const int PanelReward = 50;

    public static CashPanelHandler? instance { get => Instances.Of<CashPanelHandler>(); set => Instances.Set(value); }

    public UiText? CastTotalText;
    public GameObject? Cashpanel;

    protected override void Awake()
    {
        if (CastTotalText is null || Cashpanel is null)
            Log.Warning($"CashPanelHandler on '{GameObject.Name}' is missing its balance label or its cash panel; what is missing does not show.");
    }

    protected override void Start()
    {
        instance = this;
        UpdateCashText();
    }

    protected override void OnDestroy()
    {
        // Clears the entry only while it is still this object, so a handler registered since then
        // stays.
        if (instance == this)
            instance = null;
    }

    public void UpdateCashText()
    {
        if (CastTotalText is not null)
            CastTotalText.Text = CashBalance.Read(Prefs, Log).ToString(CultureInfo.InvariantCulture);
    }

    public void CashPanelShow()
    {
        // The reward is paid even when no panel is wired.
        Cashpanel?.SetActive(true);
        CashBalance.Add(Prefs, Log, PanelReward);
        UpdateCashText();
    }
}
