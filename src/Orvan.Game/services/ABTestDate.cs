using System.Globalization;

namespace Orvan;

/// <summary>A test together with one of its variant versions.</summary>
public sealed class ABTestDate(ABTestConfig config, int date, int version)
{
    public ABTestConfig config = config;

    public int date = date;

    public int version = version;

    public string FullVersion => string.Format(CultureInfo.InvariantCulture, "{0}_v{1}", config.KeyName, version);
}
