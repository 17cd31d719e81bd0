namespace Brenvo.Utils;

/// <summary>The product's names and version, as the build tooling sets them; not read at run time.</summary>
[Serializable]
public sealed class ProductionData
{
    public string appName = "";
    public string companyName = "";
    public string className = "";
    public int version = 1;
}
