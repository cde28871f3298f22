/*
 * Holds each setting in an internal field that JSON reads and writes, with most of them exposed
 * through a property that JSON skips, so a value is stored once, under its field name. Setters
 * store what they are given unchecked. Where a getter repairs a negative value, it writes the
 * repair back to the field, so reading can change what is serialised later.
 */
using System.Text.Json.Serialization;
using WhiskerMart.Flow;

namespace WhiskerMart.Data;

/// <summary>Ad pacing and revive values; some property reads correct values that make no sense.</summary>
public class GameConfigBase
{
    public int suggestUpdateVersion;

    // Internal rather than private: the compiled reader of the shipped assets (ShippedAssetsJson) sets them.
    [JsonInclude] internal int _timePlayToShowAd = 15;
    [JsonInclude] internal int _timePlayToShowAdReduce = -5;
    [JsonInclude] internal float _timeToWaitOpenAd = 5f;
    [JsonInclude] internal int _timePlayToShowOpenAd = 5;
    [JsonInclude] internal int _adShowFromLevel = 1;
    [JsonInclude] internal bool _adInterOnComplete = true;
    [JsonInclude] internal int _reviceCountDown = 5;
    [JsonInclude] internal int _reviceCountMax = 3;
    [JsonInclude] internal int _reviceNoThankCountDown = 2;
    [JsonInclude] internal int _reviceFree = 1;
    [JsonInclude] internal GameState _reviceType = GameState.None;

    /// <summary>
    /// These four pass the field through unchanged, so negatives survive; the reduce value even
    /// starts at -5.
    /// </summary>
    [JsonIgnore] public int timePlayToShowAd { get => _timePlayToShowAd; set => _timePlayToShowAd = value; }
    [JsonIgnore] public int timePlayToShowAdReduce { get => _timePlayToShowAdReduce; set => _timePlayToShowAdReduce = value; }
    [JsonIgnore] public float timeToWaitOpenAd { get => _timeToWaitOpenAd; set => _timeToWaitOpenAd = value; }
    [JsonIgnore] public int timePlayToShowOpenAd { get => _timePlayToShowOpenAd; set => _timePlayToShowOpenAd = value; }

    [JsonIgnore]
    public int adShowFromLevel
    {
        get
        {
            // Clamps to the bound, not to the initial 1: a stored -3 reads as 0.
            if (_adShowFromLevel < 0) _adShowFromLevel = 0;
            return _adShowFromLevel;
        }
        set => _adShowFromLevel = value;
    }

    [JsonIgnore] public bool adInterOnComplete { get => _adInterOnComplete; set => _adInterOnComplete = value; }

    [JsonIgnore]
    public int reviceCountDown
    {
        get
        {
            // A negative restores the initial 5 instead of clamping; 0 is kept as a valid
            // countdown.
            if (_reviceCountDown < 0) _reviceCountDown = 5;
            return _reviceCountDown;
        }
        set => _reviceCountDown = value;
    }

    [JsonIgnore]
    public int reviceCountMax
    {
        get
        {
            // Unlike the countdowns, a negative becomes 0, not the initial 3.
            if (_reviceCountMax < 0) _reviceCountMax = 0;
            return _reviceCountMax;
        }
        set => _reviceCountMax = value;
    }

    [JsonIgnore]
    public int reviceNoThankCountDown
    {
        get
        {
            // Again the initial value returns: -1 reads as 2, while 0 stays 0.
            if (_reviceNoThankCountDown < 0) _reviceNoThankCountDown = 2;
            return _reviceNoThankCountDown;
        }
        set => _reviceNoThankCountDown = value;
    }
}
