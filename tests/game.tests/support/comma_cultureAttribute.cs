using System.Globalization;
using System.Reflection;
using Xunit.Sdk;

namespace Game.Tests.Support;

/// <summary>Runs a test under a culture whose decimal separator is a comma and thousands divider a point.</summary>
public sealed class comma_cultureAttribute : BeforeAfterTestAttribute
{
    CultureInfo? _culture;

    public override void Before(MethodInfo methodUnderTest)
    {
        _culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
    }

    public override void After(MethodInfo methodUnderTest) => CultureInfo.CurrentCulture = _culture!;
}
