namespace Korvid.Varek;

/// <summary>A record that turns itself into a message object when it is written.</summary>
public interface IVarekObjectConvertable
{
    VarekObject ConvertToVarekObject();
}
