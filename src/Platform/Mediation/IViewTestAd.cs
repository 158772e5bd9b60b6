namespace Platform.Mediation;

/// <summary>The screen of a banner or MREC view: where it sits and which ad it shows.</summary>
internal interface IViewTestAd
{
    void Place(MediationViewPosition position);
    void ShowAd(MediationAdRecord ad);
}
