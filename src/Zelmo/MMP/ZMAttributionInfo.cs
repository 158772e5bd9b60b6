namespace Zelmo.MMP;

/// <summary>Where the install came from, as the attribution service decided; a value it did not give is null.</summary>
public sealed class ZMAttributionInfo
{
#pragma warning disable IDE1006 // the names the game's attribution subscribers read
    public string? network { get; private set; }
    public string? adgroup { get; private set; }
    public string? campaign { get; private set; }
    public string? creative { get; private set; }
    public string? trackerName { get; private set; }
    public string? trackerToken { get; private set; }
#pragma warning restore IDE1006

    /// <summary>Builds one info, value by value.</summary>
    public sealed class Builder
    {
        private readonly ZMAttributionInfo _info = new();

        public Builder SetNetwork(string? network) => With(() => _info.network = network);
        public Builder SetAdGroup(string? adgroup) => With(() => _info.adgroup = adgroup);
        public Builder SetCampaign(string? campaign) => With(() => _info.campaign = campaign);
        public Builder SetCreative(string? creative) => With(() => _info.creative = creative);
        public Builder SetTrackerName(string? trackerName) => With(() => _info.trackerName = trackerName);
        public Builder SetTrackerToken(string? trackerToken) => With(() => _info.trackerToken = trackerToken);

        /// <summary>
        /// Hands out the held instance, not a copy: a Set call after Build changes the info already
        /// given away, so each info needs its own Builder.
        /// </summary>
        public ZMAttributionInfo Build() => _info;

        private Builder With(Action set)
        {
            set();
            return this;
        }
    }
}
