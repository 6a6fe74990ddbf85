namespace Tarsk.Bridge;

/// <summary>The answer of an address-location lookup. Declared for completeness; nothing fills or reads it.</summary>
public sealed class CountryLocation
{
    public string? businessName, businessWebsite, city, continent, country, countryCode, ipName, ipType, isp, lat, lon, org,
        query, region, status;
}
