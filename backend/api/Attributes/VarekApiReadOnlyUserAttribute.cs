using System.Globalization;

namespace Korvid.Varek.Api;

/// <summary>An attribute that keeps the last known value and tells when it changes, but never writes to the server.</summary>
public class VarekApiReadOnlyUserAttribute<TAttrValue>(AbstractVarekApiService varekApi, string key) : VarekApiUserAttributeBase(key)
{
    public delegate void ValueChangedHandler(TAttrValue? oldValue, TAttrValue? value);

    /// <summary>Raised for every change but the first value, which only initialises the attribute.</summary>
    public event ValueChangedHandler? ValueChanged;

    public TAttrValue? Value { get; protected set; }

    protected AbstractVarekApiService Service => varekApi;
    protected bool IsInitialized { get; set; }

    public override void SetValue(object? val, SetCallback? callback = null) =>
        DoSetValue(TypeConverter.Convert<TAttrValue>(val), callback);

    public void SetValue(TAttrValue? val, SetCallback? callback = null) => DoSetValue(val, callback);

    public override void MirrorValue(object? val) => Value = TypeConverter.Convert<TAttrValue>(val);

    public override string ToString() => Convert.ToString(Value, CultureInfo.InvariantCulture) ?? "";

    protected virtual void DoSetValue(TAttrValue? val, SetCallback? callback = null)
    {
        var old = Value;
        Value = val;
        callback?.Invoke(VarekErrorCodes.OK, Key, val);
        if (IsInitialized && !AreEqual(old, val)) RaiseValueChangedEvent(old, val);
        IsInitialized = true;
    }

    protected void RaiseValueChangedEvent(TAttrValue? oldValue, TAttrValue? newValue) => ValueChanged?.Invoke(oldValue, newValue);
}
