using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The night-mode question placed under the HUD at nightfall: fight this night to the last zombie, or wait it out
/// as usual. A mode chosen in the settings answers it at once; the answer given here is kept for later nights.
/// </summary>
public sealed class UISelectNight : Component
{
    public AcHintViewed? hintViewed;
    public string pathTypeNightHint = "";

    static Settings? Settings => InterfaceDefaultManager.singleton != null ? InterfaceDefaultManager.singleton.settings : null;

    protected override void OnCreate()
    {
        var settings = Settings;
        if (settings != null && settings.curTypeNight != TypeNight.Ask)
        {
            if (HouseLogic.singletonHL != null) HouseLogic.singletonHL.typeNight = settings.curTypeNight;
            Destroy(SceneObject);
            return;
        }
        if ((hintViewed == null || !hintViewed.isViewed) && pathTypeNightHint.Length > 0)
            HintPopups.Show(pathTypeNightHint, "the night-mode question", Transform);
    }

    public void Yes() => Answer(TypeNight.Fight);
    public void No() => Answer(TypeNight.Default);

    void Answer(TypeNight mode)
    {
        if (HouseLogic.singletonHL != null) HouseLogic.singletonHL.typeNight = mode;
        var settings = Settings;
        if (settings != null) settings.curTypeNight = mode;
        Destroy(SceneObject);
    }
}
