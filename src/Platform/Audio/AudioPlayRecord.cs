namespace Santiye.Platform.Audio;

/// <summary>One sound that started: what, where, when and how loud; tests ask the history for these.</summary>
public readonly record struct AudioPlayRecord(
    long Frame,
    double Time,
    AudioSource Source,
    string SourceName,
    string ClipName,
    bool OneShot,
    float Volume,
    float Pitch,
    bool Loop);
