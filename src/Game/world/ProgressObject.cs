namespace Gravemire.Game;

/// <summary>A usable object that takes several tool strikes; each strike does a step of the work left.</summary>
public abstract class ProgressObject : InteractiveObject
{
    public delegate void DelegateCompleted();

    /// <summary>The work every progress object starts with.</summary>
    public const float FullProgress = 100f;

    /// <summary>Work left.</summary>
    public float progress = FullProgress;
    /// <summary>Work one strike does.</summary>
    public float stepOfProgress = 10f;
    public DelegateCompleted? D_Completed;

    /// <summary>One strike, from an animation event of the hero's action.</summary>
    public void Perform()
    {
        progress -= stepOfProgress;
        if (progress <= 0f) Completed();
    }

    public abstract void Completed();

    /// <summary>By day only: the tool check starts the action.</summary>
    public override void StartUse()
    {
        if (IsNight()) Toast.Show("Mess_MineOnlyDuringDay");
        else SelectWeapon();
    }

    protected override void OnEnable() => progress = FullProgress;
}
