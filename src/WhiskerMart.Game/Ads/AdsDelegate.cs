namespace WhiskerMart.Ads;

/// <summary>One status of one ad, as the ads manager's status sink reports it.</summary>
public delegate void AdsDelegate(AdType currentType, AdEvent currentEvent, string currentPlacement, string currentItem);
