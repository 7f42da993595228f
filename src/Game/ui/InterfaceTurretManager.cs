using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The HUD of the turret episode: the scope, the gun's heat, the defended object's health and the wave.</summary>
public sealed class InterfaceTurretManager : Component
{
    public Image? scope;
    /// <summary>Filled by the gun's heat.</summary>
    public Image? overheating;
    [NotContent] public Camera? mCamera;
    public Slider? health;
    public Text? wave;

    protected override void OnStart() => mCamera = Camera.Main;

    /// <summary>Puts the scope where the gun aims.</summary>
    public void ScopeUpdate(Vector3 aimPoint)
    {
        if (scope == null) return;
        if (mCamera == null || !mCamera.IsActiveAndEnabled) mCamera = Camera.Main;
        if (mCamera == null) return;
        var screen = mCamera.WorldToScreenPoint(aimPoint);
        var rect = scope.rectTransform;
        if (rect.parentRect is { } area && area.ScreenToLocal(new Vector2(screen.X, screen.Y), out var local))
            rect.anchoredPosition = local - (area.rect.Min + area.rect.Size * rect.anchorMin);
    }

    /// <summary>The heat from 0 (cold) to 1 (overheated).</summary>
    public void Overheating(float value)
    {
        if (overheating != null) overheating.fillAmount = value;
    }

    public void SetMaxHealth(int max)
    {
        if (health == null) return;
        health.maxValue = max;
        health.value = max;
    }

    public void SetHealth(float value)
    {
        if (health != null) health.value = value;
    }

    public void SetWave(int curWave)
    {
        if (wave != null) wave.text = Localization.Get("Inter_Wave") + ": " + NumberText.Of(curWave);
    }
}
