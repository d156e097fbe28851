namespace _OrvanModules;

/// <summary>Formats a count of seconds as a countdown.</summary>
public interface ITimeService
{
    void SetTotalSeconds(int totalSeconds);

    int GetSeconds();

    int GetMinutes();

    int GetHours();

    string GetTimeString(bool withSpace);

    string GetTimeStringMin3(bool withSpace);
}
