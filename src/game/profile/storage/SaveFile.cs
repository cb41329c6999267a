namespace Tarnmoor.Profile;

/// <summary>
/// One save file of the user folder and what may be done to it. A file that cannot be decoded is moved aside
/// under a fresh name that begins with its own; a file that can be neither read nor moved is never written over.
/// Every failure is logged and the caller goes on with what it has.
/// </summary>
public sealed class SaveFile(string name, string description)
{
    public string Name { get; } = name;

    /// <summary>False once a file was found that could be neither read nor moved aside.</summary>
    public bool IsWritable { get; private set; } = true;

    /// <summary>The whole file; none when it is missing or cannot be read.</summary>
    public byte[]? Read()
    {
        try
        {
            return UserFiles.ReadAllBytes(Name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Keep($"could not be read ({e.Message})");
            return null;
        }
    }

    /// <summary>The root record of the bytes; none when they do not hold a <typeparamref name="T"/>.</summary>
    public T? Decode<T>(byte[] bytes)
        where T : class
    {
        try
        {
            return AbstractStorage.Load<T>(bytes);
        }
        catch (StorageFormatException e)
        {
            SetAside(e.Message);
            return null;
        }
    }

    /// <summary>Writes the record in place of the file; false (logged) when that fails or is not allowed.</summary>
    public bool Write(object record)
    {
        if (!IsWritable)
        {
            Log.Warning($"The {description} was not saved, so that the unreadable {Name} is kept.");
            return false;
        }
        try
        {
            new AbstractStorage(record).Save(Name);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The {description} could not be saved to {Name}: {e.Message}");
            return false;
        }
    }

    void SetAside(string reason)
    {
        try
        {
            var aside = UserFiles.MoveAside(Name);
            Log.Warning(
                $"{Name} could not be decoded ({reason}); moved aside as {aside}, the {description} starts anew."
            );
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Keep($"could not be decoded ({reason}) nor moved aside ({e.Message})");
        }
    }

    void Keep(string reason)
    {
        IsWritable = false;
        Log.Error($"{Name} {reason}; it is kept as it is and the {description} starts anew without saving.");
    }
}
