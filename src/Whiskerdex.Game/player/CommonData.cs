using lib_enums;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Game.Player;

/// <summary>The player's settings and counters, and the start of the running life-restore period.</summary>
public sealed class CommonData
{
    public ClientLanguage language = ClientLanguage.CL_ENGLISH;
    public int adsViews;
    public int purchaseCount;
    public int purchaseSum;

    /// <summary>Start of the running life-restore period; the minimum date-time means none is running.</summary>
    public DateTime timeWhenStartedLifeRestore = DateTime.MinValue;

    private bool soundOn = true;
    private bool musicOn = true;

    public CommonData() { }

    public CommonData(save_data.CommonData message)
    {
        Load(message);
    }

    /// <summary>Raised by the sound and music setters, also when the value does not change.</summary>
    public event Action? OnChangeCommonData;

    /// <summary>Sound effects on.</summary>
    public bool sound
    {
        get => soundOn;
        set
        {
            soundOn = value;
            OnChangeCommonData?.Invoke();
        }
    }

    /// <summary>Music on.</summary>
    public bool music
    {
        get => musicOn;
        set
        {
            musicOn = value;
            OnChangeCommonData?.Invoke();
        }
    }

    public void Load(save_data.CommonData message)
    {
        language = message.language;
        // Straight into the fields: loading is not a settings change.
        soundOn = message.sound;
        musicOn = message.music;
        adsViews = message.adsViews;
        purchaseCount = message.purchaseCount;
        purchaseSum = message.purchaseSum;
        timeWhenStartedLifeRestore = ProtoTimeUtils.DateTimeFromProtoTimePoint(message.timeWhenStartedLifeRestore);
    }

    public save_data.CommonData Save() => new()
    {
        language = language,
        sound = soundOn,
        music = musicOn,
        timeWhenStartedLifeRestore = ProtoTimeUtils.ProtoTimePointFromDateTime(timeWhenStartedLifeRestore),
        adsViews = adsViews,
        purchaseCount = purchaseCount,
        purchaseSum = purchaseSum,
    };
}
