/*
 * Tests the radio window from the knob to the message: turning the knob moves the dial, the dial
 * finds or loses a station, and a found station sets the ticker scrolling. OpenRadio waits for the
 * day's banner to go and then uses the radio in the house. Tests of the knob drag a finger around
 * its centre, while the others call SetDial directly. Stations are opened through the access flag
 * of their asset, which has to be set before the dial is tuned to them.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests.ui;

/// <summary>The house's radio window, opened at the radio and tuned with the knob as a player does.</summary>
public sealed class RadioPanelTests : IDisposable
{
    readonly StoryHouse house = new();

    public void Dispose() => house.Dispose();

    static RadioStationUI Radio => InterfaceDefaultManager.singleton.radioStationUI!;
    static AcRadioStation Station(string name) => Gravemire.Engine.Content.LoadAsset<AcRadioStation>("data/access/" + name);

    RadioStationUI OpenRadio()
    {
        Assert.True(house.game.RunUntil(() => !InterfaceDefaultManager.singleton.GetActiveFinalDay()), "the day's banner stays");
        house.Use(SceneObject.Find("Radio")!.GetComponentInChildren<RadioStation>()!);
        Assert.True(Radio.SceneObject.ActiveSelf, "the radio window did not open");
        house.game.Frame();
        return Radio;
    }

    /// <summary>
    /// Angles run clockwise from straight up, hence sine for X and cosine for Y: 90 gives a point
    /// 100 to the right of the centre, and -90 one 100 to the left.
    /// </summary>
    Vector2 Around(float degreesFromUp, float distance = 100f)
    {
        float a = degreesFromUp * MathF.PI / 180f;
        return Radio.centerPoint + new Vector2(MathF.Sin(a), MathF.Cos(a)) * distance;
    }

    [Fact]
    public void Turning_the_knob_clockwise_grows_the_dial_on_either_half_and_the_centre_does_not_turn_it()
    {
        var radio = OpenRadio();
        var finger = new TestPointer(house.game);

        finger.Press(Around(1)).DragAlong(Around(45), Around(90), Around(135), Around(179));
        // The dial adds up the finger's movement, so a drag from 1 to 179 degrees gives 178.
        Assert.Equal(178f, radio.wheelAngle, 0.5f);
        // on the left half, clockwise is from the bottom back up to the top
        finger.DragAlong(Around(-135), Around(-90), Around(-45), Around(-1));
        // The left half adds another 178. The step across the bottom, from 179 to -135, counts as
        // 44, the difference between the two angles from straight up.
        Assert.Equal(356f, radio.wheelAngle, 0.5f);
        Assert.Equal(radio.wheelAngle, radio.slider!.value, 0.01f);
        Assert.Equal(-radio.wheelAngle, NormalisedZ(radio.regulator!.Transform.LocalEulerAngles.Z), 0.5f);

        float before = radio.wheelAngle;
        // These points lie about 7 and 11 from the centre, too near it to turn the knob.
        finger.DragAlong(radio.centerPoint + new Vector2(5, 5), radio.centerPoint + new Vector2(-5, -10)).Release();
        Assert.Equal(before, radio.wheelAngle, 0.01f);

        // anticlockwise past the start stops at 0, clockwise past the end at the top of the dial
        radio.SetDial(100f);
        // From 100 the first two steps take off 45 and 44, leaving 11, and the next would pass 0,
        // where the dial stops.
        finger.Press(Around(90)).DragAlong(Around(45), Around(1), Around(-45), Around(-90)).Release();
        Assert.Equal(0f, radio.wheelAngle);
        radio.SetDial(radio.maximumSteeringAngle - 30f);
        // The first step alone is 44 degrees with 30 left, so the dial is held at its maximum.
        finger.Press(Around(1)).DragAlong(Around(45), Around(90)).Release();
        Assert.Equal(radio.maximumSteeringAngle, radio.wheelAngle);
    }

    /// <summary>
    /// Brings a positive angle into the negative turn the knob is compared with: 4 becomes -356,
    /// and 0 stays 0.
    /// </summary>
    static float NormalisedZ(float z) => z > 0f ? z - 360f : z;

    [Theory]
    [InlineData(1150f, true)]
    [InlineData(1250f, true)]
    [InlineData(1149.9f, false)]
    [InlineData(5000f, false)]
    public void A_station_is_heard_within_its_band_and_lost_outside_it(float dial, bool heard)
    {
        Station("RadioAether").access = true;
        var radio = OpenRadio();
        // Tuning in first gets the ticker running, so the rows outside the band show a station
        // being lost rather than one never found.
        radio.SetDial(1200f);
        house.game.RunRealSeconds(0.5f);
        Assert.True(radio.textTicker!.Enabled);

        radio.SetDial(dial);
        // Both edges count as inside: 1150 and 1250 are heard, 1149.9 is not.
        Assert.Equal(heard, radio.findStation != null);
        Assert.Equal(heard, radio.applyWave!.interactable);
        Assert.Equal(heard, radio.textTicker.Enabled);
        Assert.Equal(Math.Min(dial, radio.maximumSteeringAngle), radio.wheelAngle);
    }

    [Fact]
    public void A_closed_station_is_never_found_and_an_open_one_with_an_overlapping_band_is_found_instead()
    {
        var radio = OpenRadio();
        var aether = radio.radioStations[0];
        // The second station lies 40 away, inside the 50 that a band reaches to either side, so
        // both cover the wave tuned to below.
        var overlapping = new RadioStationUI.RadioStation { waveNumber = aether.waveNumber + 40, message = "Radio_Ad" };
        radio.radioStations.Add(overlapping);

        radio.SetDial(aether.waveNumber);
        Assert.Same(overlapping, radio.findStation);

        Station("RadioAether").access = true;
        radio.SetDial(aether.waveNumber);
        Assert.Same(aether, radio.findStation);
        Assert.Equal(Localization.Get("Radio_Ad"), radio.textTicker!.text!.text); // a running message is not replaced
        // Leaving the band stops the running message, so finding the station again puts up its own
        // text.
        radio.SetDial(0f);
        radio.SetDial(aether.waveNumber);
        Assert.Same(aether, radio.findStation);
        Assert.Equal(Localization.Get("Radio_Aether"), radio.textTicker.text!.text);
    }

    [Fact]
    public void The_ticker_scrolls_its_message_in_real_time_while_the_game_is_paused_and_starts_over_once_past()
    {
        Station("RadioAether").access = true;
        var radio = OpenRadio();
        radio.SetDial(1200f);
        var ticker = radio.textTicker!;
        // With game time stopped, any movement of the text has to come from real time.
        Time.Scale = 0f;
        house.game.RunRealSeconds(0.2f);
        Assert.True(ticker.move);
        Assert.True(ticker.size > 0f);

        float lowest = 0f;
        bool restarted = false;
        for (int i = 0; i < 2000 && !restarted; i++)
        {
            house.game.Frame();
            float x = ticker.rectText!.anchoredPosition.X;
            // The text moves left, so its X keeps falling until it jumps back. An X above the
            // lowest so far marks the restart, and the loop's limit ends the test if none comes.
            restarted = x > lowest;
            lowest = Math.Min(lowest, x);
        }
        Assert.True(restarted, "the message never started over");
        // The lowest position may miss the message's full width by one frame's movement on either
        // side, because the text advances in steps.
        Assert.True(lowest + ticker.offset <= -ticker.size + ticker.speed * house.game.FrameTime + 0.01f);
        Assert.True(lowest + ticker.offset > -ticker.size - ticker.speed * house.game.FrameTime - 0.01f, "it went further than its width");

        radio.SetDial(0f);
        Assert.False(ticker.move);
        Assert.Equal(Vector2.Zero, ticker.rectText!.anchoredPosition);
        Time.Scale = 1f;
    }

    [Fact]
    public void At_night_the_radio_refuses_to_open()
    {
        HouseLogic.singletonHL.typeDay = GameLogic.TypeDay.Night;
        // The radio is used directly here, as OpenRadio asserts that the window opens.
        house.Use(SceneObject.Find("Radio")!.GetComponentInChildren<RadioStation>()!);
        Assert.False(Radio.SceneObject.ActiveSelf);
    }
}
