namespace SwordArena.Platform.Audio;

/// <summary>A mixer with named float parameters that the front end applies (the master volume among them).</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Declares a parameter with its starting value.</summary>
    public void Expose(string parameter, float initial) => _parameters[parameter] = initial;

    /// <summary>Sets a declared parameter; the value passes through unchanged. Unknown parameters are refused.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!_parameters.ContainsKey(parameter))
        {
            return false;
        }
        _parameters[parameter] = value;
        return true;
    }

    public bool TryGetFloat(string parameter, out float value) => _parameters.TryGetValue(parameter, out value);

    public float GetFloat(string parameter, float fallback = 0f) => _parameters.TryGetValue(parameter, out float value) ? value : fallback;
}
