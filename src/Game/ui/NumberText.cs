using System.Globalization;

namespace Gravemire.Game;

/// <summary>Prices and counts as the player reads them: the default number format of the running culture.</summary>
public static class NumberText
{
    public static string Of(float value) => value.ToString(CultureInfo.CurrentCulture);
    public static string Of(int value) => value.ToString(CultureInfo.CurrentCulture);
}
