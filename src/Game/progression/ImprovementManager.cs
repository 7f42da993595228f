using System.Globalization;
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The skills panel, where skill points raise the hero's skills: one row per skill with its title and bar, and
/// a detail pane for the skill last pressed with its one upgrade button. Levels bought take effect on the
/// hero's derived values once, when the panel closes. Values, prices and caps are read from the hero's skill
/// tables.
/// </summary>
public sealed partial class ImprovementManager : Component
{
    /// <summary>The row of one skill in the list.</summary>
    [Serializable]
    public sealed class ImprovementItem
    {
        public Text? title;
        public Image? slider;
    }

    /// <summary>Width of a full bar (the last level) and its height.</summary>
    public const float BarWidth = 520f, BarHeight = 76.45f;

    /// <summary>The hero whose levels and points are shown; the scene's hero when unset.</summary>
    public HeroStats heroStats = null!;

    public ImprovementItem armor = new();
    public ImprovementItem criticalChanceRange = new();
    public ImprovementItem reloadSpeed = new();
    public ImprovementItem aimingSpeed = new();
    public ImprovementItem combatSkills = new();
    public ImprovementItem fastShooting = new();
    public ImprovementItem criticalChanceMelee = new();
    public ImprovementItem attackSpeed = new();
    public ImprovementItem stoneMining = new();
    public ImprovementItem numberOfStone = new();
    public ImprovementItem treeMining = new();
    public ImprovementItem numberOfTree = new();
    public ImprovementItem search = new();
    public ImprovementItem fishing = new();
    public ImprovementItem hacking = new();
    public ImprovementItem health = new();
    public ImprovementItem regeneration = new();
    public ImprovementItem sunEaters = new();
    public ImprovementItem moveSpeed = new();
    public ImprovementItem strength = new();
    public ImprovementItem endurance = new();
    public ImprovementItem trading = new();
    public ImprovementItem intelligence = new();

    /// <summary>The detail pane: shown when a row is pressed and left shown from then on.</summary>
    public SceneObject? upgradePanel;
    public Text? title;
    public Text? description;
    public Button? upgrade;
    public Text? upgradeText;

    public Text? curLevel, curExpirience, curFreePoint;

    protected override void OnEnable()
    {
        if (heroStats == null) heroStats = HeroStats.singleton;
        UpdateInterface();
    }

    protected override void OnDisable()
    {
        if (heroStats != null) heroStats.UpdateValueCharacteristics();
    }

    /// <summary>Shows the pane under a heading and makes the upgrade button run only <paramref name="_target"/>.</summary>
    public void UpdateUpgradePanel(Action _target, string _title)
    {
        if (title != null) title.text = _title;
        if (upgradePanel != null && !upgradePanel.ActiveSelf) upgradePanel.SetActive(true);
        UpdateInterface();
        if (upgrade == null) return;
        upgrade.onClick.RemoveAllListeners();
        upgrade.onClick.AddListener(_target);
    }

    /// <summary>Refreshes the header lines and every row.</summary>
    public void UpdateInterface()
    {
        var hero = heroStats;
        if (hero == null) return;
        if (curLevel != null) curLevel.SetKey("Imp_Level", hero.level);
        if (curExpirience != null) curExpirience.SetKey("Imp_Exp", hero.curExperience, "/", hero.necessaryExperience);
        if (curFreePoint != null) curFreePoint.SetKey("Imp_FP", hero.freePoint);

        var tables = hero.Tables;
        foreach (var skill in Skills)
        {
            var item = skill.item(this);
            var table = skill.table(tables);
            int level = skill.level(hero.improvement);
            int last = table.MaxLevel;
            if (item.title != null) UpgradeUIText(item.title, table.name, level, table.curMaxValue, last);
            if (item.slider != null) item.slider.rectTransform.sizeDelta = new Vector2(BarLength(level, last), BarHeight);
        }
    }

    /// <summary>The bar of a level: empty at 0, full at the last level (and no further for a level past it).</summary>
    static float BarLength(int level, int last) => last <= 0 ? 0f : BarWidth / last * Math.Clamp(level, 0, last);

    public void EnableButtonUpgrade()
    {
        if (upgrade != null) upgrade.interactable = true;
        if (upgradeText != null) upgradeText.SetKey("Imp_Upgrade");
    }

    /// <summary>Greys the upgrade button out with the reason as its caption.</summary>
    public void DisabelButtonUpgrade(string buttonMessage)
    {
        if (upgrade != null) upgrade.interactable = false;
        if (upgradeText != null) upgradeText.SetKey(buttonMessage);
    }

    /// <summary>A row's title: the skill's name, its level out of its cap, and its last level.</summary>
    public void UpgradeUIText(Text text, string name, int valueImprovement, int curMaxValue, int maxImprovement)
    {
        var inv = CultureInfo.InvariantCulture;
        text.text = Localization.Get(name) + " " + valueImprovement.ToString(inv) + "/" + curMaxValue.ToString(inv)
            + " (" + maxImprovement.ToString(inv) + " max)";
    }
}
