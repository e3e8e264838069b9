/*
 * Runs the garage screen on one index, current, and on stored preferences that hold the cash, the
 * unlocked entries and the selection. Start turns the stored selection into current; the arrow
 * handlers move it by one, and LoadContant redraws the whole screen for it. Buying writes the
 * preferences first and then redraws, because LoadContant reads the lock state back from them. The
 * stored selection counts from 1 while current counts from 0, so each crossing between them adds
 * or subtracts 1.
 */
using System.Globalization;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The garage: shows one entry at a time, steps through the list, sells locked entries and
/// stores the selected one, counted from 1, for the hunt's start weapon.
/// </summary>
public class CarGarageHandler : Component
{
    public static CarGarageHandler? instance { get => Instances.Of<CarGarageHandler>(); set => Instances.Set(value); }

    /// <summary>The entries in display order; entry 0 is always open.</summary>
    public Cars[] carlist = [];

    public UiText? TitleText;
    public UiText? PriceText;
    public UiText? TotalCashText;
    public GameObject? ButtonSelect;
    public GameObject? ButtonUnlock;
    public GameObject? ButtonPlay;
    public GameObject? nextButton;
    public GameObject? PrevButton;
    public GameObject? ImageLock;
    public GameObject? SelectedImage;
    public GameObject? PanelLessCash;

    /// <summary>
    /// Zero-based index into carlist of the entry that buying and selecting act on. LoadContant
    /// does not set it, so callers change it before they redraw.
    /// </summary>
    private int current;

    protected override void Start()
    {
        WarnMissingWires();
        PrevButton?.SetActive(false);
        var stored = Prefs.GetInt(StringKeys.Key_WeaponSelected, 1);
        // A stored 3 becomes index 2, and a missing value defaults to 1, the first entry. A stored
        // 0 stays 0 and also opens the first entry without a warning; a negative value stays
        // negative and is caught below.
        var selected = stored > 0 ? stored - 1 : stored;
        if (selected < 0 || selected >= carlist.Length)
        {
            Log.Warning($"The stored garage selection {stored} names none of the {carlist.Length} garage entries; the garage opens on the first.");
            selected = 0;
        }

        current = selected;
        LoadContant(current);
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>
    /// Redraws the screen for one entry, starting from everything hidden so that no earlier model
    /// or marker remains. An index outside the list leaves the screen as it was.
    /// </summary>
    public void LoadContant(int index)
    {
        if (!MenuArguments.InRange(Log, nameof(LoadContant), index, 0, carlist.Length - 1))
            return;
        AllFalse();
        PrevButton?.SetActive(index >= 1);
        // An arrow shows only where there is an entry to step to.
        nextButton?.SetActive(index < carlist.Length - 1);
        var entry = carlist[index];
        entry.Car?.SetActive(true);
        if (TitleText is not null)
            TitleText.Text = entry.titile;
        if (PriceText is not null)
            PriceText.Text = entry.UnlockPrice.ToString(CultureInfo.InvariantCulture);

        // Entry 0 needs no stored key; the others count as open only when their key holds the 1
        // that UnlockButton writes.
        var open = index == 0 || Prefs.GetInt(entry.CarKey, 0) == 1;
        PriceText?.GameObject.SetActive(!open);
        ButtonUnlock?.SetActive(!open);
        ImageLock?.SetActive(!open);
        ButtonSelect?.SetActive(open);
        ButtonPlay?.SetActive(open);
        // The default here is 0, which equals no index + 1, so until a selection is stored the
        // marker stays hidden and an open entry keeps its select button.
        if (!open)
            SelectedImage?.SetActive(false);
        else if (Prefs.GetInt(StringKeys.Key_WeaponSelected, 0) == index + 1)
        {
            SelectedImage?.SetActive(true);
            // Selecting what is already selected would change nothing: the marker says it instead.
            ButtonSelect?.SetActive(false);
        }
    }

    public void AllFalse()
    {
        SelectedImage?.SetActive(false);
        foreach (var entry in carlist)
            entry.Car?.SetActive(false);
    }

    public void NextButton()
    {
        SelectedImage?.SetActive(false);
        // At the last entry the index stays put and only the arrow goes, so current never steps
        // past the list.
        if (current >= carlist.Length - 1)
        {
            nextButton?.SetActive(false);
            return;
        }

        current++;
        AllFalse();
        LoadContant(current);
    }

    public void LoadPrev()
    {
        AllFalse();
        SelectedImage?.SetActive(false);
        if (current <= 0)
        {
            PrevButton?.SetActive(false);
            return;
        }

        current--;
        LoadContant(current);
        nextButton?.SetActive(true);
    }

    /// <summary>
    /// Sells the current entry if the balance covers its price; otherwise it opens the panel for
    /// too little cash and stores nothing.
    /// </summary>
    public void UnlockButton()
    {
        if (current < 0 || current >= carlist.Length)
            return;
        var entry = carlist[current];
        var price = entry.UnlockPrice;
        // A negative price would pass the balance check and pay the player: at -50, a balance of
        // 100 would become 150.
        if (price < 0)
        {
            Log.Warning($"Garage entry {current} \"{entry.titile}\" has the price {price}; a price below 0 is not sold.");
            return;
        }

        var balance = CashBalance.Read(Prefs, Log);
        // A balance equal to the price is enough and leaves 0.
        if (balance < price)
        {
            PanelLessCash?.SetActive(true);
            return;
        }

        Prefs.SetInt(StringKeys.Key_CashtOTAL, balance - price);
        Prefs.SetInt(entry.CarKey, 1);
        LoadContant(current);
        CashPanelHandler.instance?.UpdateCashText();
    }

    /// <summary>
    /// Gathers the names of unwired parts into a single warning at start; the other methods skip a
    /// null part silently.
    /// </summary>
    private void WarnMissingWires()
    {
        var missing = new List<string>();
        void Check(object? wire, string name)
        {
            if (wire is null)
                missing.Add(name);
        }

        Check(TitleText, nameof(TitleText));
        Check(PriceText, nameof(PriceText));
        Check(ButtonSelect, nameof(ButtonSelect));
        Check(ButtonUnlock, nameof(ButtonUnlock));
        Check(ButtonPlay, nameof(ButtonPlay));
        Check(nextButton, nameof(nextButton));
        Check(PrevButton, nameof(PrevButton));
        Check(ImageLock, nameof(ImageLock));
        Check(SelectedImage, nameof(SelectedImage));
        Check(PanelLessCash, nameof(PanelLessCash));
        if (missing.Count > 0)
            Log.Warning($"The garage has no {string.Join(", ", missing)} wired; those parts of its screen stay as they are.");
    }

    public void PanelCashFalse() => PanelLessCash?.SetActive(false);

    public void SelectButton()
    {
        // Stored counted from 1, so index 2 is saved as 3, the form that Start and LoadContant
        // expect. The two lines after it show what LoadContant would show for a selected entry,
        // without a full redraw.
        Prefs.SetInt(StringKeys.Key_WeaponSelected, current + 1);
        SelectedImage?.SetActive(true);
        ButtonSelect?.SetActive(false);
    }
}
