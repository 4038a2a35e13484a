#version 330

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
// 1: project the pattern from the object's own surface in metres (unmerged objects); 0: use the texture coordinates.
uniform int patternMode;

out vec3 fragPosition;
out vec3 fragNormal;
out vec2 fragTexCoord;
out vec3 fragPatternPosition;
out vec3 fragPatternNormal;

void main()
{
    fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
    fragNormal = normalize(mat3(matNormal) * vertexNormal);
    fragTexCoord = vertexTexCoord;
    vec3 scale = vec3(length(matModel[0].xyz), length(matModel[1].xyz), length(matModel[2].xyz));
    fragPatternPosition = patternMode == 1 ? vertexPosition * scale : vec3(0.0);
    fragPatternNormal = vertexNormal;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
