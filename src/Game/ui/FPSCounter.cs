using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The frames-per-second counter of the settings: frames over each half second of real time.</summary>
public sealed class FPSCounter : Component
{
    public Text? text;
    public float interval = 0.5f;

    float elapsed;
    int frames;

    protected override void OnCreate()
    {
        if (text == null) text = GetComponent<Text>();
    }

    protected override void OnUpdate()
    {
        frames++;
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed < interval) return;
        if (text != null) text.text = NumberText.Of((int)MathF.Round(frames / elapsed)) + " FPS";
        frames = 0;
        elapsed = 0f;
    }
}
