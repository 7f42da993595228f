/*
 * Checks the toast that shows short messages: its text, its language and how long it stays. The
 * constructor loads the toast template under a canvas and runs a frame so that the singleton
 * exists. Tests call CreateMessage and read the panel and the text, letting real time pass where
 * the display time matters.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.Core.Effects;

public sealed class MessageManagerTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    readonly MessageManager toast;
    readonly SceneObject panel;

    public MessageManagerTests()
    {
        // The tests compare whole English sentences, so the language is fixed before the toast is
        // loaded.
        Localization.SetLanguage("English");
        Scenes.LoadFromJson("Toast", """
            { "objects": [ { "name": "HUD", "components": [ { "$type": "Canvas" } ],
                "children": [ { "template": "templates/ui/Toast" } ] } ] }
            """);
        game.Frame();
        toast = MessageManager.singleton!;
        panel = toast.panelMessage!;
    }

    public void Dispose() => game.Dispose();

    string Shown => toast.message!.text;

    [Fact]
    public void TwoToastsInOneFrameShowOnlyTheSecondText()
    {
        toast.CreateMessage("Mess_LackResources");
        toast.CreateMessage("Mess_NoPlaceInInven");
        game.Frame();
        Assert.True(panel.ActiveSelf);
        Assert.Equal("There is no room in your inventory.", Shown);
    }

    /// <summary>
    /// Text not found in the table is shown as it stands, which is why callers can pass a key or a
    /// finished sentence.
    /// </summary>
    [Fact]
    public void AKeyMissingFromTheTableShowsTheKeyAndAnAlreadyLocalizedTextComesThrough()
    {
        toast.CreateMessage("Mess_NoSuchKey");
        Assert.Equal("Mess_NoSuchKey", Shown);
        toast.CreateMessage("The radio crackles.");
        Assert.Equal("The radio crackles.", Shown);
    }

    [Fact]
    public void AFormattedToastFillsItsArguments()
    {
        toast.CreateMessage("Mess_CurTime", "19:05");
        Assert.Equal("The time is 19:05.", Shown);
    }

    [Fact]
    public void TheTextFollowsALanguageChange()
    {
        toast.CreateMessage("Mess_FishIsOver");
        // The toast is already showing, so its text has to be looked up again when the language
        // changes.
        Localization.SetLanguage("German");
        Assert.Equal("Hier gibt es keine Fische mehr.", Shown);
    }

    /// <summary>
    /// The toast stays for about three seconds. The second message comes after 2 seconds and
    /// changes the text only: the panel is still there at 2.9 and gone at 3.1.
    /// </summary>
    [Fact]
    public void TheToastHidesItselfAfterItsDisplayAndAMessageMeanwhileDoesNotProlongIt()
    {
        toast.CreateMessage("Mess_LackResources");
        game.RunRealSeconds(2f);
        toast.CreateMessage("Mess_FirstFix");
        game.RunRealSeconds(0.9f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Repair it first.", Shown);
        game.RunRealSeconds(0.2f);
        Assert.False(panel.ActiveSelf);

        // Once hidden, the next toast gets its full time again: visible at 2.5 seconds, gone at
        // 3.1.
        toast.CreateMessage("Mess_UpstairsSafe");
        game.RunRealSeconds(2.5f);
        Assert.True(panel.ActiveSelf);
        game.RunRealSeconds(0.6f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void TheToastShowsWhileTheGameIsPausedAndCanBeClearedAtOnce()
    {
        // With the time scale at zero no game time passes, so the toast has to depend on real
        // time.
        Time.Scale = 0f;
        toast.CreateMessage("Mess_LackResources");
        game.Frame();
        Assert.True(panel.ActiveSelf);
        toast.DisableMessage();
        Assert.False(panel.ActiveSelf);
        // The wait is longer than the display time, so anything still running from the cleared
        // toast would have shown itself by then.
        game.RunRealSeconds(3.5f);
        Assert.False(panel.ActiveSelf);
    }
}
