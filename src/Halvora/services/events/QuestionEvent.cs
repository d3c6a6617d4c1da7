namespace FirestoreServices.Events;

/// <summary>A question was answered (or its time ran out).</summary>
public sealed class QuestionEvent : FirebaseEventParams
{
    public const string Name = "question_played";

    public QuestionEvent()
        : base(Name)
    {
    }
}
