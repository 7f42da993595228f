using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The switch of a hint between its picture and its video.</summary>
public sealed class UISwitchTypeHint : Component
{
    public VideoPlayer? videoPlayer;
    public RawImage? videoImage;
    public Button? button;
    public Text? buttonText;
    public string hintName = "";
    /// <summary>True while the picture is shown.</summary>
    public bool isStatic = true;

    bool listening;

    public void SwitchType()
    {
        isStatic = !isStatic;
        if (!isStatic)
        {
            if (buttonText != null) buttonText.SetKey("Hints_Type_WatchPicture");
            if (button != null) button.interactable = false;
            if (videoPlayer == null) return;
            // One listener for every preparation: a second switch to the video plays and reports it once.
            if (!listening)
            {
                videoPlayer.prepareCompleted += Prepared;
                listening = true;
            }
            // The picture of the last play goes before the preparation, which may complete at once.
            videoPlayer.ReleaseTargetTexture();
            videoPlayer.Prepare();
            return;
        }
        if (buttonText != null) buttonText.SetKey("Hints_Type_WatchVideo");
        if (videoPlayer != null)
        {
            videoPlayer.frame = 0;
            videoPlayer.Stop();
        }
        if (videoImage != null) videoImage.color = new Color(1f, 1f, 1f, 0f);
    }

    void Prepared(VideoPlayer player)
    {
        if (isStatic || player.isPlaying) return;
        if (videoImage != null) videoImage.color = Color.White;
        if (button != null) button.interactable = true;
        player.Play();
        FAM.SendWatchVideoHintEvent(hintName);
        AFAM.SendWatchVideoHintEvent(hintName);
    }

    protected override void OnDestroy()
    {
        if (listening && videoPlayer != null) videoPlayer.prepareCompleted -= Prepared;
    }
}
