namespace Busline.Engine;

/// <summary>The targeting a load asks for; built with <see cref="AdRequest.Builder"/> and kept unchanged.</summary>
public sealed class AdRequest
{
    private AdRequest(Builder b)
    {
        TestDevices = b.TestDevices.ToArray();
        Keywords = b.Keywords.ToArray();
        Gender = b.Gender;
        Birthday = b.Birthday;
        ChildDirected = b.ChildDirected;
        Extras = b.Extras.ToArray();
    }

    public IReadOnlyList<string> TestDevices { get; }
    public IReadOnlyList<string> Keywords { get; }
    public AdGender Gender { get; }
    public DateTime? Birthday { get; }

    /// <summary>Null when the request says nothing about child-directed treatment.</summary>
    public bool? ChildDirected { get; }

    /// <summary>Extra key-value pairs, in the order they were added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Extras { get; }

    /// <summary>Collects the settings of a request, in the order they are given.</summary>
    public sealed class Builder
    {
        internal List<string> TestDevices { get; } = new();
        internal List<string> Keywords { get; } = new();
        internal AdGender Gender { get; private set; }
        internal DateTime? Birthday { get; private set; }
        internal bool? ChildDirected { get; private set; }
        internal List<KeyValuePair<string, string>> Extras { get; } = new();

        public Builder AddTestDevice(string deviceId)
        {
            TestDevices.Add(deviceId);
            return this;
        }

        public Builder AddKeyword(string keyword)
        {
            Keywords.Add(keyword);
            return this;
        }

        public Builder SetGender(AdGender gender)
        {
            Gender = gender;
            return this;
        }

        public Builder SetBirthday(DateTime birthday)
        {
            Birthday = birthday;
            return this;
        }

        public Builder TagForChildDirectedTreatment(bool childDirected)
        {
            ChildDirected = childDirected;
            return this;
        }

        public Builder AddExtra(string key, string value)
        {
            Extras.Add(new KeyValuePair<string, string>(key, value));
            return this;
        }

        public AdRequest Build() => new(this);
    }
}
