/// <summary>Where the user is, by IP; empty codes mean no place was found.</summary>
public sealed class Location
{
    public string countryCode = "";
    public string regionCode = "";
}
